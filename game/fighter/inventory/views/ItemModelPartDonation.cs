namespace Fendrel.Game.Fighter;

/// <summary>
/// A choice of parts to give away, as its grids show it. Picking stops once the picks bring the points that are
/// needed, and a costly part is picked only once the player has said so, as before dismantling one.
/// </summary>
public abstract class ItemModelPartDonation : ItemModel
{
    public PartDonation donation => GetItem<PartDonation>();

    public IReadOnlyList<CharacterPart> initialParts => donation.initialParts;

    /// <summary>The parts not chosen, then a text for each free cell, which the grid shows as an empty one.</summary>
    public List<object> restParts { get; private set; } = [];

    public IReadOnlyList<CharacterPart> disassemblyParts => donation.disassemblyParts;

    public int currentPoints => donation.currentPoints;

    public int requiredPoints => donation.requiredPoints;

    public int disassemblyPartCount => donation.disassemblyParts.Count;

    public bool hasDisassemblyParts => disassemblyPartCount > 0;

    public bool hasNoParts => initialParts.Count == 0;

    public int disassemblyValue => donation.disassemblyValue;

    public int disassemblyResultPoints => donation.disassemblyResultPoints;

    public bool isEnough => donation.isEnough;

    /// <summary>Chooses one more part, unless the choice already brings what is needed.</summary>
    public void AddToDisassembly(CharacterPart part)
    {
        if (isEnough)
            return;
        donation.AddToDisassembly(part);
        UpdateItem();
    }

    /// <summary>A tap on a cell of the grid; an empty one does nothing.</summary>
    public void OnSelectPart(object? selected)
    {
        if (selected is not CharacterPart part || isEnough)
            return;
        if (AppComponentRegistry.Get<InventoryController>() is not { } inventory)
        {
            AddToDisassembly(part);
            return;
        }
        var cell = node.FindAllBelow<GUIListItem>().Find(row => row.item == part);
        inventory.AskForGiving(part, cell?.transform ?? transform, () => AddToDisassembly(part));
    }

    /// <summary>Gives the parts chosen.</summary>
    public abstract void ReleaseDonation();

    protected override void OnUpdateItem()
    {
        // A new list, so that the grid sees that it changed.
        var cells = new List<object>(donation.restParts.Count);
        var slot = 0;
        foreach (var part in donation.restParts)
            cells.Add(part ?? (object)StringUtils.ToText(slot++));
        restParts = cells;
    }
}
