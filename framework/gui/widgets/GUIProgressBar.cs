namespace Fendrel.Framework.Gui;

/// <summary>Shows a fraction by moving one edge of a bar that is stretched over its area.</summary>
public abstract class GUIProgressBarBase : Behaviour
{
    private const float SmallestAnimatedChange = 0.001f;

    /// <summary>From 0 to 1. The bar follows it in every frame.</summary>
    public float value;

    [Stored]
    protected RectTransform _area = null!;

    [Stored]
    protected RectTransform _bar = null!;

    [Stored]
    private bool _animated;

    [Stored]
    private float _duration = 0.2f;

    private float _currentValue;

    // A bar that comes into sight shows its value at once: what changed while it was away, such as the fighter of the
    // last battle giving way to the next one's, is no change that the player saw.
    private bool _isComingIntoSight;

    /// <summary>The fraction that the bar shows now, on its way to <see cref="value"/> while it is animated.</summary>
    public float shownValue { get; private set; }

    public void UpdateBarValue(float progress)
    {
        shownValue = progress;
        if (GetBarValue(progress, out var offset))
            _bar.offsetMin = offset;
        else
            _bar.offsetMax = offset;
    }

    /// <returns>True if the offset is that of the lower left corner, false for the upper right.</returns>
    protected abstract bool GetBarValue(float progress, out Vector2 offset);

    protected override void OnEnable() => _isComingIntoSight = true;

    protected override void OnUpdate()
    {
        // A bound ratio of nothing to nothing is not a number.
        value = float.IsNaN(value) ? 0f : Maths.Clamp01(value);
        if (_isComingIntoSight)
        {
            _isComingIntoSight = false;
            StopAllRoutines();
            _currentValue = value;
            UpdateBarValue(value);
        }
        else if (_animated && MathF.Abs(value - _currentValue) > SmallestAnimatedChange)
        {
            StopAllRoutines();
            StartRoutine(C_UpdateValue(value));
        }
        else
        {
            // Routines step after updates, so a running animation has the last word.
            UpdateBarValue(value);
        }
    }

    private IEnumerator C_UpdateValue(float toValue)
    {
        var (startTime, fromValue) = (Clock.time, _currentValue);
        _currentValue = toValue;
        while (Clock.time - startTime < _duration)
        {
            UpdateBarValue(Maths.Lerp(fromValue, toValue, (Clock.time - startTime) / _duration));
            yield return null;
        }
        UpdateBarValue(toValue);
    }
}

/// <summary>A bar that grows sideways.</summary>
public sealed class GUIProgressBar : GUIProgressBarBase
{
    [Stored]
    private bool _rightToLeft;

    protected override bool GetBarValue(float progress, out Vector2 offset)
    {
        var gap = (1f - progress) * _area.size.X;
        offset = _rightToLeft ? _bar.offsetMin with { X = gap } : _bar.offsetMax with { X = -gap };
        return _rightToLeft;
    }
}

/// <summary>A bar that grows upwards or downwards.</summary>
public sealed class GUIProgressBarVertical : GUIProgressBarBase
{
    [Stored]
    private bool _upToDown;

    protected override bool GetBarValue(float progress, out Vector2 offset)
    {
        var gap = (1f - progress) * _area.size.Y;
        offset = _upToDown ? _bar.offsetMin with { Y = gap } : _bar.offsetMax with { Y = -gap };
        return _upToDown;
    }
}
