/*
 * Runs a fuse from the choice of donors to the changed inventory. OpenFuseMenu prepares a
 * FuseProcess and hands it to the form. The Fuse overload for a process collects the filled slots
 * and calls the one for parts, which sends the request through FuseRequest. On a reply with a new
 * part, HandleFuseResult changes the inventory first, and only then do the callbacks run, because
 * the process picks its next donors from what is left.
 */
namespace Fendrel.Game.Fighter;

public sealed partial class InventoryController
{
    [Stored]
    [DBItemReferenceSettings(typeof(GUIFormInfo))]
    private DBItemReference _partFuseFormReference = new();

    /// <summary>How many donors a fuse takes.</summary>
    [Stored]
    private int _fuseRequiredAmount = 2;

    private bool _fuseEnabled;

    /// <summary>Whether to offer a fuse: the server allows it, the part can improve, and there are donors enough.</summary>
    public bool HasFuse(CharacterPart characterPart) =>
        _fuseEnabled
        && CanFuse(characterPart)
        && GetFuseParts(characterPart).ElementAtOrDefault(_fuseRequiredAmount - 1) is not null;

    /// <summary>Whether there is a quality above the part's.</summary>
    public bool CanFuse(CharacterPart characterPart) =>
        characterPart.quality is { } quality && DB.GetItems<QualityInfo>().Any(other => other.index > quality.index);

    /// <summary>
    /// Evaluated lazily, on each enumeration. With two donors required, HasFuse asks for index 1,
    /// so the search stops at the second match.
    /// </summary>
    public IEnumerable<CharacterPart> GetFuseParts(CharacterPart characterPart) =>
        spareParts.Where(part => CanFuseWith(characterPart, part));

    /// <summary>A donor's slot does not matter.</summary>
    public bool CanFuseWith(CharacterPart characterPart, CharacterPart other) =>
        other != characterPart && other.rarity == characterPart.rarity && other.quality == characterPart.quality;

    public void OpenFuseMenu(CharacterPart characterPart)
    {
        var fuseProcess = new FuseProcess(_fuseRequiredAmount);
        // The process is filled before the form opens, so the form receives it with its
        // candidates.
        UpdateFuseProcess(fuseProcess, characterPart);
        GUIFormUtils.SimpleOpen(
            _partFuseFormReference.Get<IGUIFormInfo>()!,
            args: [new GUIFormArgArray().Add("fuse", fuseProcess)]
        );
    }

    /// <summary>
    /// A part with no quality above its own gets no candidates, but the slots are emptied all the
    /// same.
    /// </summary>
    public void UpdateFuseProcess(FuseProcess fuseProcess, CharacterPart newPart)
    {
        // Setting the part marks nothing as changed; SetAvailableParts does, so it comes second
        // and listeners see the new part.
        fuseProcess.originalPart = newPart;
        fuseProcess.SetAvailableParts(CanFuse(newPart) ? GetFuseParts(newPart) : []);
    }

    /// <summary>Afterwards the process goes on with the new part.</summary>
    public void Fuse(FuseProcess fuseProcess, Action? onFuse) =>
        Fuse(
            fuseProcess.originalPart,
            [.. fuseProcess.slots.SelectNotNull(slot => slot.part)],
            newPart =>
            {
                // The donors have left the inventory by now, so they can't be offered again.
                UpdateFuseProcess(fuseProcess, newPart);
                onFuse?.Invoke();
            }
        );

    public void Fuse(
        CharacterPart originalPart,
        IReadOnlyList<CharacterPart> fuseParts,
        Action<CharacterPart>? onFuse
    ) =>
        FuseRequest(
            originalPart,
            fuseParts,
            newPart =>
            {
                // The reply supplies only the new part; the original and the donors are those that
                // were sent.
                HandleFuseResult(new FuseResult(originalPart, fuseParts, newPart));
                onFuse?.Invoke(newPart);
            }
        );

    /// <summary>
    /// Leaves the inventory as it is, so a direct caller has to pass the outcome to
    /// HandleFuseResult.
    /// </summary>
    public void FuseRequest(
        CharacterPart originalPart,
        IReadOnlyList<CharacterPart> fuseParts,
        Action<CharacterPart>? onFuse
    ) =>
        Send(
            api.Fuse(originalPart, fuseParts),
            showLoadingScreen: true,
            newPart =>
            {
                // Without a new part the callback is not run, so nothing is removed from the
                // inventory.
                if (newPart is null)
                    Log.Error("The reply to a fuse has no new part.");
                else
                    onFuse?.Invoke(newPart);
            }
        );

    /// <summary>Drops what the fuse has used up, and puts the new part where the original was.</summary>
    public void HandleFuseResult(FuseResult fuseResult)
    {
        // Checked before anything is removed, so a bad result leaves the inventory whole.
        if (fuseResult is not { originalPart: { } originalPart, newPart: { } newPart })
            throw new ArgumentException("A fuse's result needs the original part and the new one.", nameof(fuseResult));

        CharacterPart[] consumed = [.. fuseResult.fuseParts, originalPart];
        // Asked before the removal, while the parts are still in their old places.
        var isWorn = consumed.Any(IsEquipped);
        foreach (var part in consumed)
            _inventory?.RemovePart(part.id);

        // The new part goes to one place only. With a worn original and two donors, three ids are
        // removed and the new part goes onto the character; if none was worn, it joins the
        // inventory.
        if (isWorn)
            _character?.ReplacePart(newPart);
        else
            _inventory?.AddPart(newPart);
    }
}
