namespace Fendrel.Framework.Binding;

/// <summary>Carries a value from one property to another. It follows only the one that it reads.</summary>
public abstract class LinkReceiver<TSource, TTarget> : ValueReceiver<TSource>
{
    [Stored, PropertyDelegateSettings(isWritten = true)]
    protected PropertyDelegate _targetProperty = new();

    protected abstract TTarget Convert(TSource value);

    protected override bool Init() => base.Init() && _targetProperty.Initialize<TTarget>();

    protected sealed override void Apply(TSource value) => _targetProperty.Set(Convert(value));
}

/// <summary>A link that carries its value unchanged.</summary>
public abstract class LinkReceiver<T> : LinkReceiver<T, T>
{
    protected sealed override T Convert(T value) => value;
}

/// <summary>Links two whole numbers.</summary>
public sealed class DataReceiverLinkInt : LinkReceiver<int>;

/// <summary>Links two numbers.</summary>
public sealed class DataReceiverLinkFloat : LinkReceiver<float>;

/// <summary>Links two flat vectors.</summary>
public sealed class DataReceiverLinkVector2 : LinkReceiver<Vector2>
{
    /// <summary>Has no effect while the game runs.</summary>
    public bool _forceEditorUpdate;

    public override bool isEnabledInEditor => true;
}

/// <summary>Links two vectors.</summary>
public sealed class DataReceiverLinkVector3 : LinkReceiver<Vector3>;

/// <summary>Links two properties of any kind.</summary>
public sealed class DataReceiverLinkObject : LinkReceiver<object?>;

/// <summary>Links two flags.</summary>
public sealed class DataReceiverLinkBool : LinkReceiver<bool, bool>
{
    [Stored]
    private bool _inverse;

    protected override bool Convert(bool value) => value != _inverse;
}

/// <summary>Writes any value as text.</summary>
public sealed class DataReceiverLinkString : LinkReceiver<object?, string?>
{
    protected override string? Convert(object? value) => value is null ? null : StringUtils.ToText(value);
}
