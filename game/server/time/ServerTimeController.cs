/*
 * Estimates the server's current time from several timed questions. C_Sync runs as a routine,
 * calls CreateRequest for each attempt and looks at it once a frame until it is done or its time
 * is up. An estimate made from the quickest good answer then goes to SyncTimer.
 */
namespace Fendrel.Game.Server;

/// <summary>One question for the server's time. The times of sending and answer are the device's, in UTC.</summary>
public sealed class ServerTimeRequest
{
    public bool done { get; set; }

    public bool success { get; set; }

    public DateTime serverTime { get; set; }

    public DateTime startedAt { get; set; }

    public DateTime finishedAt { get; set; }

    public long lengthMS => (long)(finishedAt - startedAt).TotalMilliseconds;
}

/// <summary>Asks for the server's time several times over, and trusts the answer that came quickest.</summary>
public abstract class ServerTimeController : Behaviour
{
    public int defaultAttempts = 5;
    public float defaultAttemptTimeoutMS = 1000f;

    private readonly RoutineSingleton _syncRoutine = new();

    /// <summary>Whether any attempt of the latest synchronisation was answered in time.</summary>
    public bool success { get; private set; }

    public bool syncInProcess => _syncRoutine.inProcess;

    public void SyncServerTime() => SyncServerTime(defaultAttempts, defaultAttemptTimeoutMS);

    public void SyncServerTime(Hash data) =>
        SyncServerTime(
            data.GetInt32("syncTimeAttempts", defaultAttempts),
            data.GetSingle("syncTimeAttemptTimeout", defaultAttemptTimeoutMS)
        );

    /// <summary>Replaces a synchronisation that is still running.</summary>
    public void SyncServerTime(int attempts, float attemptTimeoutMS) =>
        _syncRoutine.Restart(this, C_Sync(attempts, attemptTimeoutMS));

    /// <summary>
    /// Must return without waiting for the answer. Setting done ends the wait, so the times, the
    /// success and the server's time have to be filled in by then.
    /// </summary>
    protected abstract ServerTimeRequest CreateRequest();

    protected abstract void SyncTimer(DateTime serverTime);

    protected virtual void BeforeSync() { }

    protected virtual void AfterSync(bool success) { }

    private IEnumerator C_Sync(int attempts, float attemptTimeoutMS)
    {
        BeforeSync();
        success = false;
        ServerTimeRequest? best = null;
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            var deadline = Clock.realTime + attemptTimeoutMS / 1000f;
            var request = CreateRequest();
            while (!request.done && Clock.realTime < deadline)
                yield return null;

            // Answers of 120, 80 and 95 ms leave the second as best; on a tie the earlier one
            // stays. An answer after the deadline is passed over.
            if (request is { done: true, success: true } && (best is null || request.lengthMS < best.lengthMS))
                (best, success) = (request, true);
        }

        // Without a good answer SyncTimer isn't called, but AfterSync still runs, with false.
        if (best is null)
            Log.Warning("Failed to sync server time");
        else
            SyncWithRequest(best);
        AfterSync(success);
    }

    private void SyncWithRequest(ServerTimeRequest request)
    {
        // Takes the way back as half the round trip, then adds the time since the answer came, as
        // further attempts may have run meanwhile. For an 80 ms trip that ended 300 ms ago, the
        // server's time is moved on by 340 ms.
        var wayBack = TimeSpan.FromMilliseconds(request.lengthMS / 2);
        SyncTimer(request.serverTime + wayBack + (Clock.utcNow - request.finishedAt));
        Log.Info($"Server time synced rtt: {request.lengthMS}ms");
    }
}
