namespace Fendrel.Game.Fighter;

/// <summary>The grid of spare parts. What a tap on one does depends on the mode.</summary>
public sealed partial class InventoryGUIView : GUIView
{
    /// <summary>The mode that the next showing starts in.</summary>
    private static Mode _cachedMode;

    /// <summary>The parts that are off the grid until the server has taken them apart.</summary>
    private readonly HashSet<CharacterPart> _disassembleList = [];

    [Stored]
    private Mode _mode;

    public event Action? inventoryViewChanged;

    public enum Mode
    {
        CompareEquip = 0,
        Disassemble = 1,
        Breading = 2,
        Details = 3,
    }

    public override bool sourceEnabled => showed && App.currentProfile is not null;

    public Inventory? inventory => App.currentProfile?.inventory;

    public InventoryController inventoryController => AppComponentRegistry.Require<InventoryController>();

    /// <summary>In the inventory's own order.</summary>
    public List<object> allParts { get; } = [];

    /// <summary>What the grid shows: parts, and then a text for each empty slot.</summary>
    public List<object> parts { get; } = [];

    public Mode mode => _mode;

    public bool equip => _mode == Mode.CompareEquip;

    public bool disassemble => _mode == Mode.Disassemble;

    public bool isDisassembleMode => disassemble;

    public bool breading => _mode == Mode.Breading;

    public bool isDetailsMode => _mode is Mode.CompareEquip or Mode.Details;

    public int partsCount => inventory?.parts.Count ?? 0;

    public int partsMaxCount => inventory?.limit ?? 0;

    public bool outOfLimit => partsCount > partsMaxCount;

    // The bag's own answer: an empty bag is never full, even when a login gave it no room.
    public bool isFull => inventory is { canAddItems: false };

    public int currentMasteryPoints => GameDefaults.instance.masteryPoints.now;

    public int earnedPoints => App.currentProfile?.earnedMasteryPoints ?? 0;

    public int MaxasteryPoints => GameDefaults.instance.masteryPoints.next;

    public int level => GameDefaults.instance.masteryPoints.level;

    public int disassemblePartCount => _disassembleList.Count;

    public int disassemblePoints => _disassembleList.Sum(part => part.mpdpoints);

    /// <summary>For this showing only.</summary>
    public void SwitchModes()
    {
        _mode = _mode switch
        {
            Mode.CompareEquip => Mode.Disassemble,
            Mode.Disassemble => Mode.Breading,
            _ => Mode.CompareEquip,
        };
        OnDataChanged();
    }

    public void SwitchDisassemble()
    {
        _cachedMode = _mode = disassemble ? Mode.CompareEquip : Mode.Disassemble;
        OnDataChanged();
    }

    /// <summary>For the grid's selection. Unlike a cell's own click, this asks before a costly part is disassembled.</summary>
    public void OnSelectPart(object? selected)
    {
        if (selected is not CharacterPart part)
            return;

        if (isDetailsMode)
            ShowComparePopup(part);
        else if (disassemble)
            HandlePartDisassemble(part);
    }

    public void Disassemble(CharacterPart part)
    {
        _disassembleList.Add(part);
        parts.Remove(part);
        FillByEmpty();
        ReleaseDisassembleList();
        OnDataChanged();
    }

    /// <summary>Sends all that is pending, also what an unanswered request has sent already.</summary>
    public void ReleaseDisassembleList()
    {
        if (_disassembleList.Count > 0)
            inventoryController.ReleaseDisassembling([.. _disassembleList], ClearDisassembleList);
    }

    public void ClearDisassembleList()
    {
        _disassembleList.Clear();
        UpdateView();
    }

    public void OnScrollPageSelected() { }

    public void OnScrollPageDeselected()
    {
        if (equip)
            return;

        ClearDisassembleList();
        SwitchDisassemble();
    }

    public void UpdateView()
    {
        allParts.SetItems(inventory?.parts ?? []);
        parts.SetItems(allParts.SelectOfType<CharacterPart>().Where(IsOnGrid));
        SortParts();
        FillByEmpty();
        AskForIcons();
        OnDataChanged();
    }

    protected override void OnDataChanged()
    {
        base.OnDataChanged();
        inventoryViewChanged?.Invoke();
    }

    protected override void OnShow()
    {
        _mode = _cachedMode;
        UpdateView();
    }

    protected override void OnEnable()
    {
        App.OnLoginSuccess += OnLoginSuccess;
        ProfileLocalData.DataChanged += OnDataChanged;
        AppComponentChanges.Subscribe<InventoryController>(UpdateView);
        UpdateView();
    }

    protected override void OnDisable()
    {
        App.OnLoginSuccess -= OnLoginSuccess;
        ProfileLocalData.DataChanged -= OnDataChanged;
        AppComponentChanges.Unsubscribe<InventoryController>(UpdateView);
    }

    // The last login's pending parts are back on the grid as new objects, and must not go with the next request.
    private void OnLoginSuccess() => ClearDisassembleList();

    private bool IsOnGrid(CharacterPart part) =>
        (currentType == null || part.info?.type == currentType) && !_disassembleList.Contains(part);

    private void FillByEmpty() => EmptySlots.Pad(parts, partsMaxCount);

    /// <summary>
    /// Every part's icon, in the grid's order: those in sight are drawn first, and the others before the player scrolls
    /// to them, since only the cells near the view are made.
    /// </summary>
    private void AskForIcons()
    {
        if (!showed || CharacterItemRenderer.instanceOrNull is not { } renderer)
            return;

        var iconMode = node.FindAbove<PartIconSettings>()?.iconMode ?? IconMode.Default;
        foreach (var entry in parts)
        {
            if (entry is CharacterPart { info: { } info })
                renderer.RenderIcon(
                    info.customVisualInfo ?? info,
                    iconMode,
                    placeTexture: (Action<Texture, Rect>?)null
                );
        }
    }

    private void ShowComparePopup(CharacterPart part) => GUIGame.instance.CompareParts(part, () => part.Equip());

    /// <summary>Disassembles the part, asking first if it is costly.</summary>
    public void AskToDisassemble(CharacterPart part) => HandlePartDisassemble(part);

    private void HandlePartDisassemble(CharacterPart part)
    {
        var cell = node.FindAllBelow<GUIListItem>().Find(row => row.item == part);
        inventoryController.AskForDisassembling(part, cell?.transform ?? transform, () => Disassemble(part));
    }
}

/// <summary>A list of parts shows a text as an empty slot.</summary>
internal static class EmptySlots
{
    /// <summary>Appends "0", "1" and so on, until there are that many entries.</summary>
    public static void Pad(IList entries, int count)
    {
        for (var slot = 0; entries.Count < count; slot++)
            entries.Add(StringUtils.ToText(slot));
    }
}
