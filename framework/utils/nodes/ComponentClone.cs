namespace Fendrel.Framework.Utils;

/// <summary>A behaviour that can put another of its kind on a node.</summary>
public abstract class ComponentClone : Behaviour
{
    /// <summary>Runs on the new component, right after it was added.</summary>
    protected abstract void SetValues();
}

/// <inheritdoc/>
public abstract class ComponentClone<T> : ComponentClone
    where T : ComponentClone<T>
{
    public T Clone(Node container)
    {
        var clone = container.Add<T>();
        clone.SetValues();
        return clone;
    }
}
