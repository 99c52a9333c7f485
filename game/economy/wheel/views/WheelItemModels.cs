namespace Fendrel.Game.Economy;

/// <summary>Shows the daily wheel, and follows it.</summary>
public class ItemModelWheelOfFortune : ItemModelIChangeable
{
    public WheelOfFortuneController controller => GetItem<WheelOfFortuneController>();

    public bool available => controller.available;
    public IReadOnlyList<WheelSlot> slots => controller.slots;
    public int slotCount => slots.Count;
    public ComplexPriceData? spinPrice => controller.spinPrice;
    public float secondsBeforeFreeSpin => controller.secondsBeforeFreeSpin;
    public bool hasFreeSpin => available && controller.hasFreeSpin;
    public LockItem? lockItem => controller.lockItem;

    /// <summary>Unlike the controller's, it doesn't count a wheel that is switched off.</summary>
    public bool isLocked => lockItem is not null;
}

/// <summary>Shows one prize of the wheel.</summary>
public class ItemModelWheelSlot : ItemModel
{
    public WheelSlot wheelSlot => GetItem<WheelSlot>();

    public RewardItem? rewardItem => wheelSlot.rewardItem;
}
