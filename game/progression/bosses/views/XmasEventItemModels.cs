namespace Fendrel.Game.Progression;

/// <summary>Shows whether the winter event runs, and follows it.</summary>
public class ItemModelXmasEventController : ItemModelIChangeable
{
    public XmasEventController controller => GetItem<XmasEventController>();

    public XmasEventData? eventData => controller.eventData;

    public bool hasEventData => eventData is not null;
}

/// <summary>Shows the winter event's boss level, progress, price and reward, and offers the battle.</summary>
public class ItemModelXmasEventData : ItemModelBossEventData
{
    public XmasEventData eventData => GetItem<XmasEventData>();

    public ComplexPriceData? price => eventData.price;

    /// <summary>Seconds by the server's clock until the event ends; 0 once it has.</summary>
    public float timeLeft => eventData.GetTimeLeft();

    public bool isOver => timeLeft <= 0f;

    /// <summary>The player's boss has fallen; the next battle brings on a stronger one.</summary>
    public bool isDefeated => !isOver && progress >= 1f;

    public bool canFight => !isOver;

    /// <summary>A boss stands, and its board is shown.</summary>
    public bool isFighting => canFight && !isDefeated;

    public void ShowVersusScreen() => AppComponentRegistry.Get<XmasEventController>()?.ShowVersusScreen();
}
