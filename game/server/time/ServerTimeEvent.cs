namespace Fendrel.Game.Server;

/// <summary>A deferred event that is ready once the server's clock has reached a date, given in UTC.</summary>
public sealed class ServerTimeEvent(DateTime date, Action? callback) : IDeferredEvent
{
    public DateTime date { get; set; } = date;

    public Action? callback { get; set; } = callback;

    public bool isReady => ServerTime.timer.now >= date;

    public void InvokeEvent() => callback.SafeInvoke();
}

/// <summary>Marks things as changed at the moment when they expire.</summary>
public static class ServerTimeEventUtils
{
    /// <summary>Replaces all deferred events of the owner.</summary>
    public static void SetupExpiredList(object owner, IEnumerable<IExpirable> list, Action? callback = null)
    {
        App.instance.deferredEventController.RemoveEvents(owner);
        foreach (var item in list)
            AddExpirable(owner, item, callback);
    }

    public static void AddExpirable(object owner, IExpirable item, Action? callback = null) =>
        App.instance.deferredEventController.AddEvent(
            new ServerTimeEvent(item.expiredAt, item.MarkAsChanged + callback),
            owner
        );
}
