using System.Runtime.InteropServices;

namespace Fendrel.Workbench;

/// <summary>
/// Keeps every processor that this process may run on from going idle, with one thread on each that spins at the
/// system's idle priority, so that any other thread that wants the processor takes it at once. On the virtual machine
/// that the bench runs on, the same frames of a game at rest cost its threads up to half as much processor time again
/// while the rest of the machine was quiet as while it was busy, with the same work in each frame: what a game spends
/// then tells more of the machine than of the game. The spinning threads are this process's, and none of the game's
/// time.
/// </summary>
internal sealed class WakefulProcessors : IDisposable
{
    private const int IdlePolicy = 5;

    private readonly Thread[] _threads;
    private readonly CountdownEvent _placed;
    private volatile bool _isDone;
    private volatile bool _isMisplaced;

    /// <exception cref="PlayException">The system would not place a thread so.</exception>
    public WakefulProcessors()
    {
        var allowed = 0UL;
        if (GetAffinity(0, sizeof(ulong), ref allowed) != 0)
            throw new PlayException("The processors that the bench may run on could not be read.");
        var processors = new List<int>();
        for (var index = 0; index < sizeof(ulong) * 8; index++)
            if ((allowed >> index & 1) != 0)
                processors.Add(index);
        _placed = new CountdownEvent(processors.Count);
        _threads = [.. processors.Select(Start)];
        _placed.Wait();
        if (_isMisplaced)
        {
            Dispose();
            throw new PlayException("A thread could not be kept on a processor of its own at the idle priority.");
        }
    }

    /// <summary>How many processors are kept awake.</summary>
    public int count => _threads.Length;

    public void Dispose()
    {
        _isDone = true;
        foreach (var thread in _threads)
            thread.Join();
        _placed.Dispose();
    }

    private Thread Start(int processor)
    {
        var thread = new Thread(() => Spin(processor)) { IsBackground = true, Name = $"Wakeful {processor}" };
        thread.Start();
        return thread;
    }

    private void Spin(int processor)
    {
        var mask = 1UL << processor;
        var parameters = 0;
        _isMisplaced |=
            SetAffinity(0, sizeof(ulong), ref mask) != 0 || SetScheduler(0, IdlePolicy, ref parameters) != 0;
        _placed.Signal();
        // Not with the processor's pause between turns: a virtual machine's host takes a run of those for a wait on
        // a lock, and gives the processor away as it would an idle one.
        while (!_isDone && !_isMisplaced) { }
    }

    [DllImport("libc", EntryPoint = "sched_getaffinity", SetLastError = true)]
    private static extern int GetAffinity(int thread, nint size, ref ulong mask);

    [DllImport("libc", EntryPoint = "sched_setaffinity", SetLastError = true)]
    private static extern int SetAffinity(int thread, nint size, ref ulong mask);

    [DllImport("libc", EntryPoint = "sched_setscheduler", SetLastError = true)]
    private static extern int SetScheduler(int thread, int policy, ref int parameters);
}
