namespace Fendrel.Framework.Binding;

/// <summary>A receiver of one property, which it binds at the first read.</summary>
public abstract class PropertyReceiver<T> : DataReceiver
{
    protected abstract PropertyDelegate property { get; }

    internal override Type? KindReadFrom(PropertyDelegate input) => input == property ? typeof(T) : null;

    protected abstract void Apply(T value);

    protected sealed override IEnumerable<object?> GetDataSources() => [property.GetTarget()];

    protected sealed override bool TryGetOnlyInput(out object? owner)
    {
        owner = property.GetTarget();
        return true;
    }

    protected sealed override void OnUpdateReceiver() => Apply(property.Get<T>());
}

/// <summary>The usual receiver: it applies <see cref="_sourceProperty"/>, and takes no updates if that can't be bound.</summary>
[MainField(nameof(_sourceProperty))]
public abstract class ValueReceiver<T> : PropertyReceiver<T>
{
    [Stored]
    protected PropertyDelegate _sourceProperty = new();

    protected sealed override PropertyDelegate property => _sourceProperty;

    protected override bool Init() => _sourceProperty.Initialize<T>();
}

/// <summary>Applies a value to the first component of a kind on its own node, which has to be there.</summary>
public abstract class ElementReceiver<TElement, T> : ValueReceiver<T>
    where TElement : Component
{
    internal override Type elementType => typeof(TElement);

    protected TElement element { get; private set; } = null!;

    protected override bool Init()
    {
        element = node.Get<TElement>()!;
        return element != null && base.Init();
    }
}
