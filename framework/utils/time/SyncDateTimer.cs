namespace Fendrel.Framework.Utils;

/// <summary>A clock that shows a remote time: the last one that it was told, plus the local ticks since then.</summary>
public sealed class SyncDateTimer(Func<long> localTimer)
{
    private readonly Func<long> _localTimer = localTimer;
    private DateTime _syncTime = new(0, DateTimeKind.Utc);
    private long _localTime;

    /// <summary>Until this is true, <see cref="now"/> counts from the year 1.</summary>
    public bool synced { get; private set; }

    public long elapsedTicksFromSync => _localTimer() - _localTime;

    // A device clock that is set back before the first sync would otherwise lead to a date before the year 1.
    public DateTime now => _syncTime.AddTicks(Math.Max(elapsedTicksFromSync, -_syncTime.Ticks));

    public static double TicksToSeconds(long ticks) => (double)ticks / TimeSpan.TicksPerSecond;

    public static long SecondsToTicks(double seconds) => (long)(seconds * 1000 * TimeSpan.TicksPerMillisecond);

    public void Sync(DateTime syncTime) => Sync(syncTime, _localTimer());

    /// <param name="localTimer">What the local source read at <paramref name="syncTime"/>.</param>
    public void Sync(DateTime syncTime, long localTimer)
    {
        _syncTime = syncTime;
        _localTime = localTimer;
        synced = true;
    }

    /// <summary>Negative while the time still lies ahead.</summary>
    public float GetElapsedSeconds(DateTime fromDateTime) => (float)(now - fromDateTime).TotalSeconds;

    /// <summary>Never negative.</summary>
    public float GetLeftSeconds(DateTime toDateTime) => (float)Math.Max(0d, (toDateTime - now).TotalSeconds);
}
