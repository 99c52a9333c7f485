namespace Fendrel.Game.Server;

/// <summary>
/// What the log hears of a realtime channel that is down: a warning when it goes, a line when it is back, and a
/// reminder at most every ten minutes in between, however often the connection is tried meanwhile. Main thread only.
/// </summary>
internal sealed class RealtimeOutage
{
    /// <summary>In seconds on the unscaled clock.</summary>
    private const float ReminderPause = 600f;

    private float? _downSince;
    private float _toldAt;
    private int _attempts;

    /// <summary>An open connection was lost.</summary>
    public void Lost(string cause) => Begin(cause);

    /// <summary>An attempt to connect came to nothing.</summary>
    public void Failed(string cause)
    {
        var wasDown = _downSince is not null;
        Begin(cause);
        _attempts++;
        if (wasDown && Clock.realTime - _toldAt >= ReminderPause)
        {
            _toldAt = Clock.realTime;
            Log.Warning($"The realtime channel is still down, after {_attempts} attempts: {cause}");
        }
    }

    public void Opened()
    {
        if (_downSince is not { } since)
            return;

        Log.Info($"The realtime channel is back, after {Clock.realTime - since:0} s and {_attempts} attempts");
        _downSince = null;
    }

    private void Begin(string cause)
    {
        if (_downSince is not null)
            return;

        (_downSince, _toldAt, _attempts) = (Clock.realTime, Clock.realTime, 0);
        Log.Warning($"The realtime channel is down: {cause}");
    }
}
