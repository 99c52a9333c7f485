namespace Fendrel.Game.Shell;

/// <summary>Invokes the events that have become ready, once a frame. It is enabled only while some are waiting.</summary>
public sealed class DeferredEventController : Behaviour, IDeferredEventController
{
    private readonly List<Entry> _queue = [];
    private readonly List<Entry> _updateCache = [];
    private int _idCounter;

    public int AddEvent(IDeferredEvent deferredEvent, object? owner)
    {
        ArgumentNullException.ThrowIfNull(deferredEvent);
        _queue.Add(new(++_idCounter, owner, deferredEvent));
        enabled = true;
        return _idCounter;
    }

    public bool RemoveEvent(int id) => Remove(entry => entry.id == id);

    public bool RemoveEvents(object? owner) => Remove(entry => ReferenceEquals(entry.owner, owner));

    protected override void OnUpdate()
    {
        // If a condition throws, what was released before it stays in the cache and is invoked in a later frame.
        for (var i = 0; i < _queue.Count; i++)
        {
            if (!_queue[i].deferredEvent.isReady)
                continue;

            _updateCache.Add(_queue[i]);
            _queue.RemoveAt(i--);
        }

        foreach (var entry in _updateCache)
            Invoke(entry.deferredEvent);
        _updateCache.Clear();
        enabled = _queue.Count > 0;
    }

    private void Invoke(IDeferredEvent deferredEvent)
    {
        try
        {
            deferredEvent.InvokeEvent();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    private bool Remove(Predicate<Entry> match)
    {
        var removed = _queue.RemoveAll(match);
        enabled = _queue.Count > 0;
        return removed > 0;
    }

    private readonly record struct Entry(int id, object? owner, IDeferredEvent deferredEvent);
}
