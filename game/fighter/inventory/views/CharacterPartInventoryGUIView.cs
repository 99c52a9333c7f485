/*
 * Shows one part and routes a click by the mode of the `InventoryGUIView` above it; with none
 * above, the mode reads as Details, so a click asks for the parts of this part's type. While
 * enabled, the cell listens to its row's selection, the local profile data, the controller and
 * that inventory, and refreshes on each. `OnDisable` has to undo every subscription that
 * `OnEnable` made. Disassembling is handed to the inventory, which keeps the pending parts and the
 * grid's list.
 */
using static Fendrel.Game.Fighter.InventoryGUIView;

namespace Fendrel.Game.Fighter;

/// <summary>A part's cell in any grid. Inside the inventory it follows the mode, and wobbles while it may be used up.</summary>
public sealed class CharacterPartInventoryGUIView : GUIItemView
{
    [Stored]
    private GUIEffectPlayer? _effectPlayer = null;

    /// <summary>
    /// The inventory whose event this cell is subscribed to, kept so that unsubscribing reaches
    /// that same object, whatever a new search of the tree would find.
    /// </summary>
    private InventoryGUIView? _followed;

    public CharacterPart part => GetItem<CharacterPart>();

    public CharacterPartInfo? info => part.info;

    public InventoryGUIView? inventoryGUI => node.FindAbove<InventoryGUIView>(includeInactive: true);

    public Mode mode => inventoryGUI?.mode ?? Mode.Details;

    public bool canBeDisassemble => mode == Mode.Disassemble;

    public bool isRegularMode => mode is Mode.Details or Mode.CompareEquip;

    public bool isNew => part.IsNew() || hasNewItemsThisType;

    /// <summary>Among the worn parts: whether the inventory has something new for this slot.</summary>
    public bool hasNewItemsThisType =>
        node.FindAbove<CharacterPartsExtGUIView>() != null
        && App.currentProfile?.inventory is { } inventory
        && inventory.parts.Any(spare => spare.info?.type == info?.type && spare.IsNew());

    /// <summary>
    /// Either the row's own flag or its list's selected item is enough, but without an indicator
    /// above neither counts.
    /// </summary>
    public bool isSelected =>
        node.Get<GUIListItem>() is { } row
        && (row.selected || row.list.selectedItem == part)
        && node.FindAbove<GUIInventoryItemSelectableIndicator>() != null;

    /// <summary>This disassembles without asking; <see cref="InventoryGUIView.OnSelectPart"/> asks.</summary>
    public void OnClick()
    {
        switch (mode)
        {
            case Mode.CompareEquip:
                Compare();
                break;
            case Mode.Disassemble:
                Disassemble();
                break;
            case Mode.Details:
                Details();
                break;
            default:
                Log.Error($"Unsupported inventory mode: {mode}", this);
                break;
        }
    }

    public void Compare() => GUIGame.instance.CompareParts(part, Equip);

    public void Equip() =>
        part.Equip(() =>
        {
            // The callback can come after this cell is gone, and the inventory is looked up
            // through the cell's node.
            if (isDestroyed)
                return;

            inventoryGUI?.UpdateView();
            OnDataChanged();
        });

    public void Disassemble()
    {
        if (inventoryGUI is not { } inventory)
            return;

        ProfileLocalData.instance.RemoveFromNew(part);
        inventory.Disassemble(part);
    }

    public void Details() => GUIGame.instance.ShowPartsByType(info?.type);

    /// <summary>
    /// Restarts or rests the wobble to suit the current mode; a cell with no effect player, or an
    /// inactive one, skips that but still reports the change.
    /// </summary>
    public void CheckShackleObject()
    {
        if (_effectPlayer != null && _effectPlayer.node.activeInTree)
            Wobble(_effectPlayer, mode is Mode.Disassemble or Mode.Breading);
        OnDataChanged();
    }

    protected override void OnEnable()
    {
        node.Get<GUIListItem>()?.updateSelection += OnDataChanged;
        ProfileLocalData.DataChanged += OnDataChanged;
        AppComponentChanges.Subscribe<InventoryController>(OnDataChanged);
        Follow(inventoryGUI);
    }

    protected override void OnDisable()
    {
        node.Get<GUIListItem>()?.updateSelection -= OnDataChanged;
        ProfileLocalData.DataChanged -= OnDataChanged;
        AppComponentChanges.Unsubscribe<InventoryController>(OnDataChanged);
        Follow(null);
    }

    private static void Wobble(GUIEffectPlayer player, bool animated)
    {
        if (animated)
        {
            player.RestartEffect();
            return;
        }

        player.StopEffect();
        player.SetEffectToStart();
    }

    private void Follow(InventoryGUIView? inventory)
    {
        // Nothing was followed and nothing is to be, so a cell outside the inventory stops here.
        // When `_followed` is set, a null argument passes this check, which is how `OnDisable`
        // unsubscribes.
        if ((_followed ?? inventory) is null)
            return;

        _followed?.inventoryViewChanged -= CheckShackleObject;
        _followed = inventory;
        _followed?.inventoryViewChanged += CheckShackleObject;
        CheckShackleObject();
    }
}

/// <summary>Lets the part cells on and below its node show that they are selected.</summary>
public sealed class GUIInventoryItemSelectableIndicator : Component;
