namespace Fendrel.Game.Progression;

/// <summary>Shows the hub as a whole, and follows it.</summary>
public class ItemModelHubController : ItemModelIChangeable
{
    public HubController controller => GetItem<HubController>();

    public bool isModuleEnabled => controller.moduleEnabled;

    public HubLevelData? levelData => controller.levelData;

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
    public void CancelPreview()
    {
        if (previewItem is not null && previewItem == selectedItem)
            return;
        if (selectedItem is { } selected)
            placeholder?.UpdateItem(selected.info);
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
