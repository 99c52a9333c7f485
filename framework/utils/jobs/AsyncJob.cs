namespace Fendrel.Framework.Utils;

/// <summary>Work on the main thread that is started once and ends at once or in a later frame.</summary>
public interface IAsyncJob
{
    /// <summary>May be raised inside <see cref="Start"/>, so subscribe first.</summary>
    event Action? completed;

    bool started { get; }

    bool done { get; }

    /// <summary>From 0 to 1.</summary>
    float progress { get; }

    /// <summary>False when the job was started before or refuses to start.</summary>
    bool Start();
}

/// <summary>A job that ends with a value.</summary>
public interface IAsyncJob<out T> : IAsyncJob
{
    /// <summary>The type's default until the job is done.</summary>
    T? result { get; }
}

/// <summary>The base of jobs: sees to it that the work starts only once.</summary>
public abstract class AsyncJob : IAsyncJob
{
    private bool _starting;

    public event Action? completed;

    /// <summary>Still false while a job completes inside <see cref="Start"/>.</summary>
    public bool started { get; private set; }

    public abstract bool done { get; }

    public virtual float progress => done ? 1f : 0f;

    public bool Start()
    {
        if (started || _starting)
            return false;

        _starting = true;
        try
        {
            return started = StartJob();
        }
        finally
        {
            _starting = false;
        }
    }

    /// <summary>Begins the work. After false, the job may be started again.</summary>
    protected abstract bool StartJob();

    protected void OnCompleted() => completed.SafeInvoke();
}

/// <summary>The base of jobs that end with a value.</summary>
public abstract class AsyncJob<T> : AsyncJob, IAsyncJob<T>
{
    public abstract T? result { get; }
}
