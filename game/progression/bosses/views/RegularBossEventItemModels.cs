namespace Fendrel.Game.Progression;

/// <summary>Shows whether a round of the regular boss event is coming or running, and follows it.</summary>
public class ItemModelRegularBossEventController : ItemModelIChangeable
{
    public RegularBossEventController controller => GetItem<RegularBossEventController>();

    public RegularBossEventData? eventData => controller.eventData;

    public bool hasEventData => eventData is not null;
}

/// <summary>Shows a round of the regular boss event, before its start and while it runs, and offers the battle.</summary>
public class ItemModelRegularBossEventData : ItemModelIChangeable
{
    public RegularBossEventData eventData => GetItem<RegularBossEventData>();

    public bool started => eventData.started;

    /// <summary>Seconds; 0 once the start is reached.</summary>
    public float timeBeforeStart => eventData.timeBeforeStart;

    public string title => eventData.title;

    public int level => eventData.level;

    public bool hasLevel => level > 0;

    public float progress => eventData.progress;

    /// <summary>Rounded down, so that a boss shows 100 only once it has fallen.</summary>
    public int progressPercent => BossEventFormat.Percent(progress);

    public ComplexPriceData? price => eventData.price;

    public RewardItem? rewardItem => eventData.rewardItem;

    public void ShowVersusScreen() => AppComponentRegistry.Get<RegularBossEventController>()?.ShowVersusScreen();
}
