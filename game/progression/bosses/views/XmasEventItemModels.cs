namespace Fendrel.Game.Progression;

/// <summary>Shows whether the winter event runs, and follows it.</summary>
public class ItemModelXmasEventController : ItemModelIChangeable
{
    public XmasEventController controller => GetItem<XmasEventController>();

    public XmasEventData? eventData => controller.eventData;

    public bool hasEventData => eventData is not null;
}

/// <summary>Shows the winter event's boss level, progress, price and reward, and offers the battle.</summary>
public class ItemModelXmasEventData : ItemModel
{
    public XmasEventData eventData => GetItem<XmasEventData>();

    public int level => eventData.level;

    public bool hasLevel => level > 0;

    public float progress => eventData.progress;

    /// <summary>Rounded down, so that a boss shows 100 only once it has fallen.</summary>
    public int progressPercent => BossEventFormat.Percent(progress);

    public ComplexPriceData? price => eventData.price;

    public RewardItem? rewardItem => eventData.rewardItem;

    public void ShowVersusScreen() => AppComponentRegistry.Get<XmasEventController>()?.ShowVersusScreen();
}
