using System.Collections.Concurrent;

namespace Fendrel.Runtime;

/// <summary>The way into the game from other threads. Nothing else of the runtime may be called from one.</summary>
public static class MainThread
{
    private static Mailbox _mailbox = new();

    /// <summary>
    /// This run's mailbox. Background work takes it when it begins, so that an answer which comes after the run has
    /// ended can't land in the next.
    /// </summary>
    public static Mailbox mailbox => _mailbox;

    /// <summary>Runs the action at the start of the next frame.</summary>
    public static void Post(Action action) => _mailbox.Post(action);

    internal static void Start() => _mailbox = new Mailbox();
}

/// <summary>Actions on their way to the main thread, and a count of the background work that will send more.</summary>
public sealed class Mailbox
{
    private readonly ConcurrentQueue<Action> _actions = [];
    private int _pending;

    /// <summary>Whether work handed to <see cref="Deliver"/> is unfinished. A stepped run waits for it between frames.</summary>
    public bool isExpecting => expected > 0;

    /// <summary>How many pieces of such work are unfinished.</summary>
    public int expected => Volatile.Read(ref _pending);

    public void Post(Action action) => _actions.Enqueue(action);

    /// <summary>Hands the result to the callback on the main thread. The work reports its own failures as results.</summary>
    public void Deliver<T>(Task<T> work, Action<T> callback)
    {
        Interlocked.Increment(ref _pending);
        work.ContinueWith(
            finished =>
            {
                Post(() => callback(finished.GetAwaiter().GetResult()));
                Interlocked.Decrement(ref _pending);
            },
            TaskScheduler.Default
        );
    }

    /// <summary>
    /// Counts work that sends nothing back and is looked for where it keeps its result, such as a mesh built ahead,
    /// so that a stepped run meets it finished as a frame at the real pace would.
    /// </summary>
    public void Expect(Task work)
    {
        Interlocked.Increment(ref _pending);
        work.ContinueWith(_ => Interlocked.Decrement(ref _pending), TaskScheduler.Default);
    }

    /// <summary>What these actions post in turn waits for the next frame.</summary>
    internal void RunPosted()
    {
        for (var count = _actions.Count; count > 0 && _actions.TryDequeue(out var action); count--)
        {
            try
            {
                action();
            }
            catch (Exception failure)
            {
                Log.Exception(failure);
            }
        }
    }
}
