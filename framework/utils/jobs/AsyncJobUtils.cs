namespace Fendrel.Framework.Utils;

/// <summary>Starting jobs and waiting for them.</summary>
public static class AsyncJobUtils
{
    /// <summary>Subscribes before starting, so the callback also hears of a job that ends at once.</summary>
    public static bool Start(this IAsyncJob job, Action? cb)
    {
        job.completed += cb;
        return job.Start();
    }
}
