/*
 * Bridges the consumable lists to the views. ItemModelConsumableController exposes the
 * controller's lists and passes its usage event on without the kind. ItemModelConsumableItem
 * starts from one owned entry and looks up the description and the running entry of the same kind
 * in the controller at each read, so it has no copy to keep up to date. ItemModelActiveConsumable
 * adds only the kind to what its base class does with an expirable item.
 */
namespace Fendrel.Game.Fighter;

/// <summary>Shows the owned and the running consumables, and follows them.</summary>
public class ItemModelConsumableController : ItemModelIChangeable, ISubscriber<ConsumableController>
{
    public event Action? consumableUsage;

    public ConsumableController controller => GetItem<ConsumableController>();

    public IReadOnlyList<ConsumableItem> acquiredItems => controller.acquiredItems;

    public IReadOnlyList<ActiveConsumable> activeItems => controller.activeItems;

    /// <summary>
    /// Counts pieces, not kinds: amounts of 2 and 3 give 5, and an empty list gives 0.
    /// </summary>
    public int totalAmount => acquiredItems.Sum(static owned => owned.amount);

    public void Subscribe(ConsumableController source) => source.consumableUsage += OnUsage;

    public void Unsubscribe(ConsumableController source) => source.consumableUsage -= OnUsage;

    protected override void InitializeSubscribers(ICollection<ISubscriber<object>> list)
    {
        base.InitializeSubscribers(list);
        // The list takes subscribers of object, so the proxy stands in for this typed one.
        list.Add(new SubscriberProxy<ConsumableController>(this));
    }

    private void OnUsage(ConsumableInfo info) => consumableUsage?.Invoke();
}

/// <summary>Shows one kind that the player owns, with its description and whether it is running.</summary>
public class ItemModelConsumableItem : ItemModelIChangeable
{
    public ConsumableItem consumableItem => GetItem<ConsumableItem>();

    public ConsumableInfo? consumableInfo => consumableItem.info;

    public int amount => consumableItem.amount;

    public ConsumableDescription? description => controller.GetDescription(consumableInfo);

    public string? descriptionText => description?.description;

    public ActiveConsumable? active => controller.GetActive(consumableInfo);

    public bool hasActive => active is not null;

    public bool canConsume => amount > 0;

    private static ConsumableController controller => AppComponentRegistry.Require<ConsumableController>();

    public void Consume()
    {
        // An entry of a kind that the client doesn't know has no info, and then nothing is sent.
        if (consumableInfo is { } info)
            controller.Consume(info);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The description and the running entry belong to the controller, not to the owned item,
        // so a change in them has to be heard from there.
        AppComponentChanges.Subscribe<ConsumableController>(OnDataChanged);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AppComponentChanges.Unsubscribe<ConsumableController>(OnDataChanged);
    }
}

/// <summary>Shows a running consumable and the time that it has left.</summary>
public class ItemModelActiveConsumable : ItemModelIExpirable
{
    public ConsumableInfo? consumableInfo => GetItem<ActiveConsumable>().info;
}
