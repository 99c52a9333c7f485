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

    /// <summary>
    /// What a routine yields to wait for the job. Null, which costs one frame, when the job was to be started and
    /// refused.
    /// </summary>
    public static Wait? AsYieldInstruction(this IAsyncJob job, bool start) =>
        start && !job.Start() ? null : new WhileInstruction(() => !(job.started && job.done));

    /// <summary>Expands nested iterators in place, so that entering or leaving one never costs a frame.</summary>
    public static IEnumerator C_SmartRoutine(IEnumerator routine)
    {
        while (routine.MoveNext())
        {
            if (routine.Current is not IEnumerator nested)
            {
                yield return routine.Current;
                continue;
            }

            var flattened = C_SmartRoutine(nested);
            while (flattened.MoveNext())
                yield return flattened.Current;
        }
    }

    /// <summary>Waits for as long as a condition holds.</summary>
    public sealed class WhileInstruction(Func<bool> wait) : Wait
    {
        public override bool keepWaiting => wait();
    }
}
