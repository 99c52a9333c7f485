namespace Fendrel.Runtime;

/// <summary>The base of conditions that a routine can yield, and the waits that the scheduler knows by itself.</summary>
public abstract class Wait : IEnumerator
{
    /// <summary>Until the next fixed step has run.</summary>
    public static readonly object FixedStep = new Moment(RoutinePhase.FixedStep);

    /// <summary>Until this frame has been drawn, or would have been.</summary>
    public static readonly object EndOfFrame = new Moment(RoutinePhase.EndOfFrame);

    /// <summary>Asked when yielded and then once a frame.</summary>
    public abstract bool keepWaiting { get; }

    object? IEnumerator.Current => null;

    /// <summary>That many seconds of game time, counted from the yield. One can be kept and yielded again.</summary>
    public static object Seconds(float seconds) => new Delay(seconds);

    public static Wait Until(Func<bool> condition) => new Condition(condition, waitsOn: false);

    bool IEnumerator.MoveNext() => keepWaiting;

    void IEnumerator.Reset() { }

    internal sealed record Delay(float seconds);

    internal sealed record Moment(RoutinePhase phase);

    private sealed class Condition(Func<bool> condition, bool waitsOn) : Wait
    {
        public override bool keepWaiting => condition() == waitsOn;
    }
}
