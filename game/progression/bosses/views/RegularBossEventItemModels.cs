namespace Fendrel.Game.Progression;

/// <summary>Shows whether a round of the regular boss event is coming or running, and follows it.</summary>
public class ItemModelRegularBossEventController : ItemModelIChangeable
{
    public RegularBossEventController controller => GetItem<RegularBossEventController>();

    public RegularBossEventData? eventData => controller.eventData;

    public bool hasEventData => eventData is not null;
}

/// <summary>Shows a round of the regular boss event, before its start and while it runs, and offers the battle.</summary>
public class ItemModelRegularBossEventData : ItemModelBossEventData
{
    public RegularBossEventData eventData => GetItem<RegularBossEventData>();

    public bool started => eventData.started;

    /// <summary>Seconds; 0 once the start is reached.</summary>
    public float timeBeforeStart => eventData.timeBeforeStart;

    public string title => eventData.title;

    public ComplexPriceData? price => eventData.price;

    public bool isComing => !started;

    /// <summary>Seconds by the server's clock until the round ends; 0 once it has.</summary>
    public float timeLeft => eventData.GetTimeLeft();

    public bool isOver => started && timeLeft <= 0f;

    /// <summary>The player's boss has fallen; the next battle brings on a stronger one.</summary>
    public bool isDefeated => started && !isOver && progress >= 1f;

    public bool canFight => started && !isOver;

    /// <summary>A boss stands, and its board is shown.</summary>
    public bool isFighting => canFight && !isDefeated;

    public void ShowVersusScreen() => AppComponentRegistry.Get<RegularBossEventController>()?.ShowVersusScreen();
}
