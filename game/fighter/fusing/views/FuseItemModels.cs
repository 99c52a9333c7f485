namespace Fendrel.Game.Fighter;

/// <summary>Offers a <see cref="FuseProcess"/> and what the player can do with it.</summary>
public sealed class ItemModelFuseProcess : ItemModelIChangeable
{
    public event Action? fuseCompleted;

    public FuseProcess fuseProcess => GetItem<FuseProcess>();

    public CharacterPart originalPart => fuseProcess.originalPart;

    public IReadOnlyList<FuseSlot> slots => fuseProcess.slots;

    public IReadOnlyList<FusePart> availableParts => fuseProcess.fuseParts;

    public int requiredFusePartAmount => slots.Count;

    public bool canFuse => controller.CanFuse(originalPart);

    public bool readyToFuse => fuseProcess.GetEmptySlot() is null;

    private static InventoryController controller => AppComponentRegistry.Require<InventoryController>();

    public void AddToFuse(FusePart fusePart) => fuseProcess.AddToFuse(fusePart);

    public void RemoveFromFuse(FusePart fusePart) => fuseProcess.RemoveFromFuse(fusePart);

    public void ClearSlot(FuseSlot fuseSlot) => fuseProcess.ClearSlot(fuseSlot);

    /// <summary>
    /// Puts the candidate into a slot, once the player has said so for a costly one, or takes it out of the one that it
    /// is in.
    /// </summary>
    public void ChangePartFuse(FusePart fusePart)
    {
        if (fusePart.slot is not null)
        {
            RemoveFromFuse(fusePart);
            return;
        }
        var cell = node.FindAllBelow<GUIListItem>().Find(row => row.item == fusePart);
        controller.AskForFusing(fusePart.characterPart, cell?.transform ?? transform, () => AddToFuse(fusePart));
    }

    /// <summary>It checks nothing: enable the button by <see cref="readyToFuse"/>.</summary>
    public void Fuse() => controller.Fuse(fuseProcess, () => fuseCompleted?.Invoke());
}

/// <summary>Offers a <see cref="FusePart"/>.</summary>
public sealed class ItemModelFusePart : ItemModelIChangeable
{
    public FusePart fusePart => GetItem<FusePart>();

    public CharacterPart characterPart => fusePart.characterPart;

    public bool hasSlot => fusePart.slot is not null;
}

/// <summary>Offers a <see cref="FuseSlot"/>.</summary>
public sealed class ItemModelFuseSlot : ItemModelIChangeable
{
    public FuseSlot fuseSlot => GetItem<FuseSlot>();

    public CharacterPart? characterPart => fuseSlot.part;

    public bool isEmpty => fuseSlot.isEmpty;
}

/// <summary>Offers a <see cref="FuseResult"/>.</summary>
public sealed class ItemModelFuseResult : ItemModel
{
    public FuseResult fuseResult => GetItem<FuseResult>();

    public CharacterPart? originalPart => fuseResult.originalPart;

    public IReadOnlyList<CharacterPart> fuseParts => fuseResult.fuseParts;

    public CharacterPart? newPart => fuseResult.newPart;
}
