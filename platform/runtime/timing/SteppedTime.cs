namespace Fendrel.Runtime;

/// <summary>A source of time that moves only when told to, for runs without a window.</summary>
public sealed class SteppedTime(DateTimeOffset start) : TimeProvider
{
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <summary>Where it started, as <see cref="DateTimeOffset.UtcTicks"/>.</summary>
    public long startTicks => start.UtcTicks;

    /// <summary>Hears every move, with the ticks since the start: for a clock that follows this one elsewhere.</summary>
    public Action<long>? advanced { get; set; }

    public override long GetTimestamp() => Interlocked.Read(ref _ticks);

    public override DateTimeOffset GetUtcNow() => start.AddTicks(GetTimestamp());

    public void Advance(TimeSpan span)
    {
        // Apart from the call, which a null-conditional would skip along with its argument.
        var ticks = Interlocked.Add(ref _ticks, span.Ticks);
        advanced?.Invoke(ticks);
    }
}
