/*
 * Animates a target property between two bound numbers with a routine that writes once per frame.
 * An update stores both ends in fields, then replaces any running routine if the end is greater
 * than the start. The routine reads those fields at each step.
 */
namespace Fendrel.Framework.Binding;

/// <summary>Counts a property up from one bound number to a greater one. It never starts counting down.</summary>
public sealed class DataReceiverLinkFloatAnimated : DataReceiver
{
    /// <summary>Seconds of game time.</summary>
    public float time;

    [Stored, PropertyDelegateSettings(typeof(float))]
    private PropertyDelegate _sourceFromProperty = new();

    [Stored, PropertyDelegateSettings(typeof(float))]
    private PropertyDelegate _sourceToProperty = new();

    [Stored, PropertyDelegateSettings(isWritten = true)]
    private PropertyDelegate _targetProperty = new();

    private float _from;
    private float _to;
    private Routine? _animation;

    protected override bool Init() =>
        _sourceFromProperty.Initialize<float>()
        && _sourceToProperty.Initialize<float>()
        && _targetProperty.Initialize<float>();

    /// <summary>
    /// The target is left out, so the routine's own writes are not followed as a source.
    /// </summary>
    protected override IEnumerable<object?> GetDataSources() =>
        [_sourceFromProperty.GetTarget(), _sourceToProperty.GetTarget()];

    protected override void OnUpdateReceiver()
    {
        _from = _sourceFromProperty.Get<float>();
        _to = _sourceToProperty.Get<float>();
        if (_to <= _from)
            return;

        // Two routines would otherwise write to the same target in turn.
        _animation?.Stop();
        _animation = StartRoutine(C_Animate());
    }

    private IEnumerator C_Animate()
    {
        var (start, elapsed) = (Clock.time, 0f);
        while (elapsed < time)
        {
            elapsed = Clock.time - start;
            // The last step writes _to itself, so no rounding is left over. From 10 to 20 over 2
            // seconds, 1 second in gives 15.
            _targetProperty.Set(elapsed < time ? Maths.Lerp(_from, _to, elapsed / time) : _to);
            yield return null;
        }
    }
}
