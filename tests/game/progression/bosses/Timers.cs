namespace Fendrel.Game.Tests;

/// <summary>Holds the timers that a controller sets, to count them and read their moments.</summary>
internal sealed class Timers : IDeferredEventController
{
    private readonly List<(int id, IDeferredEvent timer, object? owner)> _set = [];
    private int _next;

    /// <summary>The moments of the owner's timers.</summary>
    public List<DateTime> of(object owner) =>
        _set.FindAll(entry => entry.owner == owner).ConvertAll(entry => ((ServerTimeEvent)entry.timer).date);

    public int AddEvent(IDeferredEvent deferredEvent, object? owner)
    {
        _set.Add((++_next, deferredEvent, owner));
        return _next;
    }

    public bool RemoveEvent(int id) => _set.RemoveAll(entry => entry.id == id) > 0;

    public bool RemoveEvents(object? owner) => _set.RemoveAll(entry => entry.owner == owner) > 0;
}
