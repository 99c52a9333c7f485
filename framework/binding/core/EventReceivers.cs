namespace Fendrel.Framework.Binding;

/// <summary>
/// Receivers that are updated in ascending priority, equals in the order they were added. A change announced during a
/// pass never nests: it makes the pass run once more.
/// </summary>
public abstract class EventReceivers<T>
    where T : class
{
    /// <summary>The most repeats that one invocation may run.</summary>
    public int maxDeep = 100;

    private readonly List<T> _receivers = [];
    private readonly List<T> _invoke = [];
    private bool _invoking;
    private bool _repeat;

    /// <summary>Moves on at every announcement, so that a receiver can tell whether it has missed one.</summary>
    public long version { get; private set; }

    public void AddReceiver(T receiver)
    {
        var priority = GetPriority(receiver);
        var index = _receivers.Count;
        while (index > 0 && GetPriority(_receivers[index - 1]) > priority)
            index--;
        _receivers.Insert(index, receiver);
    }

    /// <summary>A pass that is running still offers the receiver its turn.</summary>
    public void RemoverReceiver(T receiver) => _receivers.Remove(receiver);

    public void Invoke()
    {
        version++;
        if (_receivers.Count == 0)
            return;

        if (_invoking)
        {
            _repeat = true;
            return;
        }

        _invoking = true;
        try
        {
            RunPass();
            for (var deep = 0; _repeat && deep < maxDeep; deep++)
                RunPass();
            if (_repeat)
                Log.Error($"Invoking stack overflow: {maxDeep}");
        }
        finally
        {
            _invoking = _repeat = false;
        }
    }

    protected virtual int GetPriority(T receiver) => 0;

    protected abstract void InvokeReceiver(T receiver);

    private void RunPass()
    {
        _repeat = false;
        _invoke.Clear();
        _invoke.AddRange(_receivers);
        foreach (var receiver in _invoke)
            InvokeReceiver(receiver);
    }
}

/// <summary>The receivers that follow one source. Those that are not enabled stay listed and are skipped.</summary>
public sealed class DataEventReceivers : EventReceivers<IDataReceiver>
{
    protected override int GetPriority(IDataReceiver receiver) => receiver.priority;

    protected override void InvokeReceiver(IDataReceiver receiver)
    {
        if (receiver.receiverEnabled)
            receiver.UpdateReceiver();
    }
}
