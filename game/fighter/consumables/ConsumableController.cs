/*
 * Holds three lists filled from the server's JSON: descriptions, owned amounts and running
 * consumables. Init empties them and hands over to ApplyChanges, which merges new data in and sets
 * the expiry timers again. Consume and RefreshActive only send requests and leave the lists as
 * they are. When a timer fires, OnActiveConsumableExpired drops what has run out, sets the timers
 * for the rest and asks the server for a refresh.
 */
namespace Fendrel.Game.Fighter;

/// <summary>Keeps the consumables that the player owns and those that are running. Their effects are the server's.</summary>
public class ConsumableController : BaseAppComponent, IServerDataReceiver
{
    private readonly List<ConsumableDescription> _descriptions = [];
    private readonly List<ConsumableItem> _acquired = [];
    private readonly List<ActiveConsumable> _active = [];

    /// <summary>The server has accepted a use, and the lists already show it.</summary>
    public event Action<ConsumableInfo>? consumableUsage;

    public IReadOnlyList<ConsumableItem> acquiredItems => _acquired;

    public IReadOnlyList<ActiveConsumable> activeItems => _active;

    private static IConsumableApi api => AppComponentRegistry.Require<IConsumableApi>();

    public virtual void Init(Hash json)
    {
        // ApplyChanges only merges, so entries of the previous data would survive without this.
        _descriptions.Clear();
        _acquired.Clear();
        _active.Clear();
        ApplyChanges(json);
    }

    public virtual void ApplyChanges(Hash json)
    {
        api.FillDescriptions(json, _descriptions);
        api.FillAcquired(json, _acquired);
        api.FillActive(json, _active);
        // The merge may have added entries or moved an expiredAt, so the timers have to follow
        // FillActive.
        SetupTimers();
        MarkAsChanged();
    }

    public ConsumableDescription? GetDescription(ConsumableInfo? consumableInfo) =>
        _descriptions.Find(entry => entry.info == consumableInfo);

    public ActiveConsumable? GetActive(ConsumableInfo? consumableInfo) =>
        _active.Find(entry => entry.info == consumableInfo);

    public void Consume(ConsumableInfo consumableInfo)
    {
        var request = api.Consume(consumableInfo);
        request.options.showLoadingScreen = request.options.showError = true;
        // The handler is attached before Start, so that no completion can be missed. A refused use
        // raises no event.
        request.completed += () =>
        {
            if (request.result)
                consumableUsage.SafeInvoke(consumableInfo);
        };
        request.Start();
    }

    public void RefreshActive() => api.RefreshActive().Start();

    public void SetupTimers() => ServerTimeEventUtils.SetupExpiredList(this, _active, OnActiveConsumableExpired);

    public void OnActiveConsumableExpired()
    {
        // FindAll returns a separate list, which still holds the expired entries for marking and
        // comparing while _active shrinks.
        var expired = _active.FindAll(ExpirableUtils.IsExpired);
        expired.ForEach(static entry => entry.MarkAsChanged());
        _active.RemoveAll(expired.Contains);
        MarkAsChanged();
        SetupTimers();
        RefreshActive();
    }
}
