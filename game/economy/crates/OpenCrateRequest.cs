namespace Fendrel.Game.Economy;

/// <summary>The state of one opening. Its flags only ever go from false to true.</summary>
public class OpenCrateRequest
{
    public required BaseCrateReceipt crateReceipt { get; init; }

    /// <summary>It opens even if the player skips it.</summary>
    public bool isFree { get; init; }

    public ShopCrateBuff? crateBuff { get; init; }

    public ComplexPriceData? price { get; init; }

    public bool opened { get; set; }

    public bool openEffectStarted { get; set; }

    /// <summary>The chest stands open, or was skipped.</summary>
    public bool done { get; set; }
}
