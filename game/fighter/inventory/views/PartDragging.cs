namespace Fendrel.Game.Fighter;

/// <summary>A zone inside the inventory that disassembles the part dropped on it, asking first for a costly one.</summary>
public sealed class GUIInventoryMasteriesDragNDrop : GUIDragNDrop
{
    /// <summary>The part that is being held over the zone.</summary>
    private CharacterPart? _selectedPart;

    public override void OnDragEnter(PointerEvent pickEventData) => _selectedPart = GetCharacterPartFromDragObj();

    public void OnDragExit(PointerEvent? eventData) => _selectedPart = null;

    public void DropPart(PointerEvent? eventData)
    {
        // Forgotten first: the cell leaves the grid, and ends its drag with a drop of its own.
        var held = _selectedPart;
        _selectedPart = null;
        if (held is not null && GetCharacterPartFromDragObj()?.id == held.id)
            node.FindAbove<InventoryGUIView>()?.AskToDisassemble(held);
    }

    public CharacterPart? GetCharacterPartFromDragObj() =>
        dragObject == null ? null : dragObject.container?.node.Get<GUIListItem>()?.item as CharacterPart;

    protected override void OnEnable() => Drop += OnAnyDrop;

    protected override void OnDisable() => Drop -= OnAnyDrop;

    private void OnAnyDrop() => DropPart(null);
}

/// <summary>Offers the part that has been picked. Until there is one, it follows a default item instead.</summary>
[MainField(nameof(_defaultItemProperty))]
public sealed class GUIDragNDropPickedTranslator : DataTranslator
{
    [Stored]
    private PropertyDelegate _defaultItemProperty = new();

    public CharacterPart? part { get; private set; }

    public override bool sourceEnabled => part is not null;

    public override bool receiverEnabled => part is null;

    public void CharacterPartDetailGUIView_Selected(CharacterPart? selected)
    {
        part = selected;
        OnDataChanged();
    }

    public void SetItem(object? item) { }

    protected override IEnumerable<object?> GetDataSources() => [_defaultItemProperty.GetTarget()];

    protected override void PrepareData(ref bool changed) =>
        changed = part is null && _defaultItemProperty.Get<object?>() is not null;
}
