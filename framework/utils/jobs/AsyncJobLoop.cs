namespace Fendrel.Framework.Utils;

/// <summary>
/// Runs an iterator of small steps, each yielding null: all at once, or as many in each frame as fit its time.
/// If the context's routines are stopped, the job never ends.
/// </summary>
public sealed class AsyncJobLoop(Behaviour context, IEnumerator loop, bool immediate) : AsyncJob<object>
{
    /// <summary>A frame at this rate is the time that the steps may take in each frame.</summary>
    public float targetFPS = 30f;

    private bool _done;

    public override bool done => _done;

    public override object? result => null;

    protected override bool StartJob()
    {
        if (immediate)
            Sync();
        else
            context.StartRoutine(C_Async());
        return true;
    }

    private void Sync()
    {
        while (TryStep()) { }
        Finish();
    }

    private IEnumerator C_Async()
    {
        var (steps, total, spentInFrame) = (0, 0f, 0f);
        for (var stepStart = Clock.realTime; TryStep(); stepStart = Clock.realTime)
        {
            var length = Clock.realTime - stepStart;
            steps++;
            total += length;
            spentInFrame += length;

            // The frame is given up as soon as one more step of average length would not fit.
            if (spentInFrame + total / steps > 1f / targetFPS)
            {
                spentInFrame = 0f;
                yield return null;
            }
        }
        Finish();
    }

    private bool TryStep()
    {
        if (!loop.MoveNext())
            return false;
        if (loop.Current is null)
            return true;

        Log.Error("Loop should work only with NULL");
        return false;
    }

    private void Finish()
    {
        _done = true;
        OnCompleted();
    }
}
