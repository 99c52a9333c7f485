namespace Fendrel.Framework.Gui;

/// <summary>The base of effects that write one bound property, which must be readable too.</summary>
[MainField(nameof(_propertyDelegate))]
public abstract class GUIPropertyEffect<T> : GUIEffect
{
    [Stored]
    private PropertyDelegate _propertyDelegate = new();

    protected T value
    {
        get => _propertyDelegate.Get<T>();
        set => _propertyDelegate.Set(value);
    }

    protected override bool Initialize() =>
        _propertyDelegate.Initialize<T>() && _propertyDelegate is { canRead: true, canWrite: true };
}

/// <summary>Takes a number from 0 to the multiplier.</summary>
public sealed class GUIEffectProperty : GUIPropertyEffect<float>
{
    [Stored]
    private float _multiplier = 1f;

    protected override void SetProgress(float percent) => value = _multiplier * percent;
}

/// <summary>Takes a number from one value to another.</summary>
public sealed class GUIEffectLerpProperty : GUIPropertyEffect<float>
{
    [Stored]
    private float _from;

    [Stored]
    private float _to = 1f;

    protected override void SetProgress(float percent) => value = MathUtils.FreeLerp(_from, _to, percent);
}

/// <summary>Switches a flag at a point of the timeline.</summary>
public sealed class GUIEffectBoolProperty : GUIPropertyEffect<bool>
{
    [Stored]
    private bool _inverse;

    [Stored]
    private float _enabledFrom = 0.5f;

    protected override void SetProgress(float percent)
    {
        var wanted = (percent >= _enabledFrom) != _inverse;
        if (value != wanted)
            value = wanted;
    }
}

/// <summary>Takes a number between two bound values, which are read anew at every step.</summary>
public sealed class GUIEffectDynamicLerpProperty : GUIEffect
{
    [Stored]
    private PropertyDelegate _targetProperty = new();

    [Stored]
    private PropertyDelegate _fromProperty = new();

    [Stored]
    private PropertyDelegate _toProperty = new();

    protected override bool Initialize() =>
        _targetProperty.Initialize<float>()
        && _fromProperty.Initialize<float>()
        && _toProperty.Initialize<float>()
        && _targetProperty is { canRead: true, canWrite: true };

    protected override void SetProgress(float percent) =>
        _targetProperty.Set(MathUtils.FreeLerp(_fromProperty.Get<float>(), _toProperty.Get<float>(), percent));
}
