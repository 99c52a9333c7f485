namespace Fendrel.Framework.Binding;

/// <summary>The base of components that offer another component's state and operations for binding.</summary>
public abstract class ComponentDelegate<T> : Behaviour
    where T : Component
{
    /// <summary>Unless content sets it, the first on this node, from the start or from <see cref="CheckComponent"/> on.</summary>
    public T? component;

    protected override void OnStart() => CheckComponent();

    protected void CheckComponent()
    {
        if (component.IsNull())
            component = node.Get<T>();
    }
}
