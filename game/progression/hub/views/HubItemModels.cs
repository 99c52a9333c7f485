namespace Fendrel.Game.Progression;

/// <summary>Shows the hub as a whole, and follows it.</summary>
public class ItemModelHubController : ItemModelIChangeable
{
    public HubController controller => GetItem<HubController>();

    public bool isModuleEnabled => controller.moduleEnabled;

    public HubLevelData? levelData => controller.levelData;

    public bool hasLevelData => levelData is not null;

    public List<HubSlotEntry> slots => controller.slots;

    /// <summary>What the placed items add up to, copied.</summary>
    public List<CharacterAffix> affixes =>
        [.. controller.affixes.Select(affix => new CharacterAffix(affix.info, affix.value))];
}

/// <summary>Shows one slot, the item that the player tries there, and what trying it would change.</summary>
public class ItemModelHubSlotEntry : ItemModelIChangeable
{
    public HubSlotEntry entry => GetItem<HubSlotEntry>();

    public HubSlotInfo slotInfo => entry.info;

    public HubItemInfo? itemInfo => entry.selectedItem?.info;

    public HubItemEntry? selectedItem => entry.selectedItem;

    public HubItemEntry? previewItem => entry.previewItem;

    public List<HubItemEntry> items => entry.items;

    /// <summary>What the player owns for this slot, then what they may buy.</summary>
    public List<HubItemEntry> choices => [.. entry.items, .. entry.offers];

    public bool haveItem => itemInfo is not null && itemInfo != entry.info.defaultItemInfo;

    public bool haveSpriteIcon => itemInfo?.Load<GUISpriteInfo>("Sprite") != null;

    public Color rarityColor => selectedItem?.data.rarity?.color ?? Color.white;

    public List<CharacterAffix> affixes =>
        entry.hubController is { } hub
            ? [.. hub.affixes.Select(affix => new CharacterAffix(affix.info, affix.value))]
            : [];

    public bool isNew => entry.items.Exists(item => item.isNew);

    public bool hasPreview => previewItem is not null;

    /// <summary>Preview less placed, for one kind of affix; 0 unless both are there.</summary>
    public float GetChangedAffixValue(AffixInfo? affixInfo) =>
        // An affix row reads this in its own pull, also once the screen has let go of the slot.
        item is not null
        && selectedItem is { } selected
        && previewItem is { } preview
            ? preview.data.GetAffixValue(affixInfo) - selected.data.GetAffixValue(affixInfo)
            : 0f;

    public void SelectItem(HubItemEntry? item)
    {
        if (item is null)
            return;
        ProfileLocalData.instance.RemoveFromNew(item.data.id);
        entry.previewItem = item;
        UpdateItemNode(item.data);
        entry.MarkAsChanged();
        OnDataChanged();
    }

    public void UpdateItemNode(HubItemData data) => placeholder?.UpdateItem(data.info);

    public void CameraFocusSlot() => placeholder?.CameraFocus();

    public void CameraFocusHub()
    {
        AppComponentRegistry.Get<MenuCameraController>()?.TurnHub();
        CancelPreview();
    }

    /// <summary>Puts the placed item back in the scene, but leaves the preview for the screens until the next refresh.</summary>
    public void CancelPreview() => CancelPreview(entry);

    /// <inheritdoc cref="CancelPreview()"/>
    public static void CancelPreview(HubSlotEntry slot)
    {
        if (slot.previewItem is not null && slot.previewItem == slot.selectedItem)
            return;
        if (slot.selectedItem is { } selected)
            HubSceneController.instanceOrNull?.FindPlaceholderBySlotInfo(slot.info)?.UpdateItem(selected.info);
    }

    public void Equip() => Send(item => answer => GameServer.instance.EquipHubItem(item.data.id, answer));

    public void Disassemble() => Send(item => answer => GameServer.instance.DisassembleHubItem(item.data.id, answer));

    /// <summary>Asks for the kind, as nobody owns the item for sale yet.</summary>
    public void Purchase() =>
        Send(item => answer => GameServer.instance.PurchaseHubItem(item.info?.name ?? "", answer));

    private HubSceneItemPlaceholder? placeholder =>
        HubSceneController.instanceOrNull?.FindPlaceholderBySlotInfo(entry.info);

    private void Send(Func<HubItemEntry, Action<Action<GameServerResponse>>> call)
    {
        if (previewItem is not { } item)
            return;
        var request = GameServerWrapper.instance.CreateSimpleRequest(call(item), _ => OnDataChanged());
        request.options.showError = request.options.showLoadingScreen = true;
        request.Start();
    }
}

/// <summary>Shows one hub item, owned or for sale.</summary>
public class ItemModelHubItemEntry : ItemModelIChangeable
{
    public HubItemEntry entry => GetItem<HubItemEntry>();

    public HubItemInfo? info => entry.info;

    public RarityInfo? rarity => entry.data.rarity;

    public int level => entry.data.level;

    public bool isDefault => entry.isDefault;

    public List<CharacterAffix> affixes => entry.data.affixes;

    public string title => info is { } kind && kind.HasTitle() ? kind.GetTitle() : entry.data.title;

    public bool IsAcquired => entry.data.isOwned;

    public ComplexPriceData? price => entry.data.price;

    public string rarityTitle => rarity?.GetTitle() ?? "";

    public Color rarityColor => rarity?.color ?? Color.white;

    public bool isPicked => entry.isPicked;

    public bool needToShowEquipButton => IsAcquired && !isPicked;

    public bool needToShowDisassembleButton => IsAcquired && !isPicked && !isDefault;

    public bool needToShowPurchaseButton => !IsAcquired;

    public bool haveSpriteIcon => info?.Load<GUISpriteInfo>("Sprite") != null;

    public bool isNew => entry.isNew;

    private GUIListItem? _row;

    /// <summary>
    /// Tries the item in the hub. A tap on the row already chosen tries it again, as looking at the whole hub takes a
    /// tried item out of the scene while its row stays chosen.
    /// </summary>
    public void Try()
    {
        if (_row is not { } shown)
            return;
        if (shown.selected)
            node.FindAbove<ItemModelHubSlotEntry>(includeInactive: true)?.SelectItem(entry);
        else
            shown.Select();
    }

    /// <summary>The row is its list's selected one, or the list has this entry as its selected item.</summary>
    public bool isSelected => _row is { } shown && (shown.selected || shown.list?.selectedItem == entry);

    // A list gives its row the entry once the row is part of it, so the row is looked for then.
    protected override void OnUpdateItem()
    {
        base.OnUpdateItem();
        var row = node.Get<GUIListItem>() ?? node.FindAbove<GUIListItem>();
        if (row == _row)
            return;
        _row?.updateSelection -= OnDataChanged;
        _row = row;
        _row?.updateSelection += OnDataChanged;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_row is not null)
        {
            _row.updateSelection -= OnDataChanged;
            _row.updateSelection += OnDataChanged;
        }
    }

    protected override void OnDisable()
    {
        _row?.updateSelection -= OnDataChanged;
        base.OnDisable();
    }
}

/// <summary>One of the hub's affixes, with what the slot's preview would change of it.</summary>
public class ItemModelHubAffixMenu : ItemModel
{
    public CharacterAffix affix => GetItem<CharacterAffix>();

    public AffixInfo? info => affix.info;

    public string title => affix.info?.GetTitle() ?? "";

    public string formattedValue => CharacterAffixUtils.GetFormattedValue(affix.info, affix.value);

    public ItemModelHubSlotEntry? typeView => node.FindAbove<ItemModelHubSlotEntry>(includeInactive: true);

    public float changedValue => typeView?.GetChangedAffixValue(affix.info) ?? 0f;

    public bool hasChange => changedValue != 0f;

    public bool isChangedWorse => changedValue < 0f;

    public bool isChangedBetter => changedValue > 0f;

    public string formattedChangedValue =>
        $"{(changedValue < 0f ? "" : "+")}{CharacterAffixUtils.GetFormattedValue(affix.info, changedValue)}";
}

/// <summary>The hub's level and its way to the next, with a choice of bag parts that would take it there.</summary>
public class ItemModelHubLevelData : ItemModel
{
    public HubLevelData data => GetItem<HubLevelData>();

    public int currentPoints => data.currentPoints;

    public int requiredPoints => data.requiredPoints;

    public int level => data.level;

    /// <summary>At the top nothing takes the hub further.</summary>
    public bool isTop => requiredPoints <= 0;

    /// <summary>Kept until <see cref="ResetDonation"/>, or until the level changes.</summary>
    public HubDonation currentDonation { get; private set; } = HubDonation.none;

    private HubLevelData? _donationLevel;

    /// <summary>A choice over the whole bag, starting from the level's points.</summary>
    public HubDonation CreateNewDonation()
    {
        var inventory = App.currentProfile?.inventory;
        return new HubDonation(
            inventory?.limit ?? 0,
            inventory?.parts ?? [],
            item is null ? 0 : currentPoints,
            item is null ? 0 : requiredPoints
        );
    }

    public void ResetDonation()
    {
        currentDonation = CreateNewDonation();
        _donationLevel = item as HubLevelData;
        OnDataChanged();
    }

    /// <summary>
    /// Gives the chosen parts to the hub. Only the parts that the server reports as given leave the bag, and the choice
    /// starts again over what is left.
    /// </summary>
    public void ReleaseDonation()
    {
        if (currentDonation.disassemblyParts is not { Count: > 0 } chosen)
            return;
        var partIds = chosen.Select(part => part.id).ToList();
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            answer => GameServer.instance.DonateToHub(partIds, answer),
            response =>
            {
                foreach (var partId in response.json.GetEnumerable<string>("donatedParts"))
                    App.currentProfile?.inventory.RemovePart(partId);
                ResetDonation();
            }
        );
        request.options.showError = request.options.showLoadingScreen = true;
        request.Start();
    }

    // The server sends a new level object with every change of the hub, but only a new level or new points make the
    // choice stale.
    protected override void OnUpdateItem()
    {
        if (
            _donationLevel is { } made
            && made.level == data.level
            && made.currentPoints == data.currentPoints
            && made.requiredPoints == data.requiredPoints
        )
            return;
        ResetDonation();
    }
}

/// <summary>A choice of bag parts to give to the hub, and the points it would bring.</summary>
public class ItemModelHubDonation : ItemModelPartDonation
{
    /// <summary>Gives the choice through the level that it was made for.</summary>
    public override void ReleaseDonation() =>
        node.FindAbove<ItemModelHubLevelData>(includeInactive: true)?.ReleaseDonation();
}
