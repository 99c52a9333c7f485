namespace Fendrel.Framework.Utils;

/// <summary>Listens to one job at a time. A job that is replaced runs on, but nobody hears of its end.</summary>
public sealed class AsyncJobSingleton
{
    private IAsyncJob? _currentJob;
    private Action? _callback;

    public void RestartJob(IAsyncJob job, Action? callback)
    {
        Clear();
        _currentJob = job;
        _callback = callback;
        job.Start(OnJobCompleted);
    }

    public void Clear()
    {
        _currentJob?.completed -= OnJobCompleted;
        _currentJob = null;
        _callback = null;
    }

    private void OnJobCompleted()
    {
        // Cleared first: the callback may start the next job.
        var callback = _callback;
        Clear();
        callback.SafeInvoke();
    }
}
