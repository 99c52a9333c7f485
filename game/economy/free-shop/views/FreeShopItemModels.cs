namespace Fendrel.Game.Economy;

/// <summary>Shows the free shelf, and follows it.</summary>
public class ItemModelFreeShopController : ItemModelIChangeable
{
    public FreeShopController controller => GetItem<FreeShopController>();

    public bool isModuleEnabled => controller.moduleEnabled;

    public IList items => controller.items.AsReadOnly();
}

/// <summary>Shows and claims a reward of the free shelf.</summary>
public class ItemModelFreeShopItem : ItemModel
{
    public bool isReady => data.isReady;
    public RewardItem? rewardItem => data.reward;
    public ComplexPriceData? price => data.price;
    public bool hasPrice => price is not null;

    private FreeShopItemData data => GetItem<FreeShopItemData>();

    public void Claim()
    {
        if (isReady)
            AppComponentRegistry.Require<FreeShopController>().Claim(data);
    }
}
