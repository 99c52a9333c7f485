/*
 * Tracks which candidate parts have been put in which donor slots. A placement is recorded twice,
 * as the slot's part and as the candidate's slot, and AddToFuse and RemoveFromFuse change both
 * together. SetAvailableParts starts over with new candidates, and ClearSlot finds the occupant
 * and goes through RemoveFromFuse. Each change also marks the process, so a listener need not
 * watch every slot.
 */
using System.Collections.ObjectModel;

namespace Fendrel.Game.Fighter;

/// <summary>A fuse being prepared: the part to improve, a slot for each donor, and the parts that could fill them.</summary>
public sealed class FuseProcess : EntryBase
{
    private readonly List<FuseSlot> _slots = [];
    private readonly List<FusePart> _fuseParts = [];

    /// <summary>
    /// The number of slots is fixed here. With 0 there is never an empty slot, and AddToFuse does
    /// nothing.
    /// </summary>
    public FuseProcess(int requiredPartAmount)
    {
        for (var i = 0; i < requiredPartAmount; i++)
            _slots.Add(new FuseSlot(this));
    }

    public CharacterPart originalPart { get; set; } = null!;

    /// <summary>
    /// A live wrapper made once, which shows later changes of the list without being built again.
    /// </summary>
    public ReadOnlyCollection<FuseSlot> slots => field ??= new(_slots);

    public ReadOnlyCollection<FusePart> fuseParts => field ??= new(_fuseParts);

    /// <summary>Empties the slots too.</summary>
    public void SetAvailableParts(IEnumerable<CharacterPart> availableParts)
    {
        // The old candidates are thrown away with their slot references, so only the slots need
        // emptying.
        _slots.ForEach(slot => slot.part = null);
        _fuseParts.SetItems(availableParts.Select(part => new FusePart(this, part)));
        MarkAsChanged();
    }

    /// <summary>
    /// Takes the first gap: with three slots and the first one freed, the next donor goes there.
    /// </summary>
    public FuseSlot? GetEmptySlot() => _slots.Find(slot => slot.isEmpty);

    public void AddToFuse(FusePart fusePart)
    {
        // One part in two slots would be donated twice.
        if (fusePart.slot is not null || GetEmptySlot() is not { } slot)
            return;

        fusePart.slot = slot;
        slot.part = fusePart.characterPart;
        MarkAsChanged();
    }

    public void RemoveFromFuse(FusePart fusePart)
    {
        if (fusePart.slot is not { } slot)
            return;

        slot.part = null;
        fusePart.slot = null;
        MarkAsChanged();
    }

    public void ClearSlot(FuseSlot slot)
    {
        // A slot knows its CharacterPart but not the FusePart, so the occupant is searched by its
        // slot. An empty slot has none, and nothing happens.
        if (_fuseParts.Find(fusePart => fusePart.slot == slot) is { } occupant)
            RemoveFromFuse(occupant);
    }
}

/// <summary>The place of one donor.</summary>
public sealed class FuseSlot(FuseProcess fuseProcess) : EntryBase
{
    public FuseProcess fuseProcess { get; } = fuseProcess;

    public CharacterPart? part
    {
        get;
        internal set
        {
            field = value;
            MarkAsChanged();
        }
    }

    public bool isEmpty => part is null;
}

/// <summary>A part that could be a donor.</summary>
public sealed class FusePart(FuseProcess fuseProcess, CharacterPart characterPart) : EntryBase
{
    public FuseProcess fuseProcess { get; } = fuseProcess;

    public CharacterPart characterPart { get; } = characterPart;

    public FuseSlot? slot
    {
        get;
        internal set
        {
            field = value;
            MarkAsChanged();
        }
    }
}
