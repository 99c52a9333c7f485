namespace Fendrel.Game.Fighter;

/// <summary>Offers the <see cref="InventoryController"/>.</summary>
public sealed class ItemModelInventoryController : ItemModelIChangeable
{
    public InventoryController controller => GetItem<InventoryController>();

    public InventoryEnlargement? enlargement => controller.currentEnlargement;

    public bool hasEnlargement => controller.hasEnlargement;

    public RewardItem disassembleRewardItem => controller.disassembleRewardItem;
}

/// <summary>Offers an <see cref="InventoryEnlargement"/>.</summary>
public sealed class ItemModelInventoryEnlargement : ItemModel
{
    private readonly List<string> _slots = [];

    public InventoryEnlargement Enlargement => GetItem<InventoryEnlargement>();

    public ComplexPriceData? price => Enlargement.priceData;

    public int limitDelta => Enlargement.limitDelta;

    /// <summary>An entry for each slot that would be added.</summary>
    public IReadOnlyList<string> slots
    {
        get
        {
            if (_slots.Count != limitDelta)
            {
                _slots.Clear();
                EmptySlots.Pad(_slots, limitDelta);
            }
            return _slots;
        }
    }

    /// <summary>It doesn't pay: let a price button send this.</summary>
    public void DoEnlargement() => AppComponentRegistry.Require<InventoryController>().DoEnlargement();
}

/// <summary>Words an entry of the inventory's dropdowns in the player's language.</summary>
public sealed class ItemModelInventoryChoice : ItemModel
{
    public string title => choice.item is IDBItem slot ? slot.GetTitle() : $"BagChoice@{choice.text}".Localize();

    private GUIDropdown.DropdownItem choice => GetItem<GUIDropdown.DropdownItem>();
}
