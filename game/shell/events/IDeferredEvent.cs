namespace Fendrel.Game.Shell;

/// <summary>Something to do once a condition holds.</summary>
public interface IDeferredEvent
{
    bool isReady { get; }

    void InvokeEvent();
}

/// <summary>A deferred event made of two callbacks.</summary>
public sealed class CustomDeferredEvent(Func<bool> ready, Action? callback) : IDeferredEvent
{
    public readonly Func<bool> ready = ready;
    public readonly Action? callback = callback;

    public bool isReady => ready();

    public void InvokeEvent() => callback?.Invoke();
}

/// <summary>Keeps deferred events until they are ready. An owner can drop all of its own at once.</summary>
public interface IDeferredEventController
{
    /// <summary>Gives the event's id. Even an event that is ready already waits for the next update.</summary>
    int AddEvent(IDeferredEvent deferredEvent, object? owner);

    bool RemoveEvent(int id);

    bool RemoveEvents(object? owner);
}
