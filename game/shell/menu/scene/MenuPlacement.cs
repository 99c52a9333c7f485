/*
 * Switches the place behind the menu between a character node and a crate node. The placing
 * methods set the flags noCharacter and hasCrate, and UpdateState derives from them which node is
 * active. The crate wins: a character placed while it is shown stays hidden until ClearCrate.
 */
namespace Fendrel.Game.Shell;

/// <summary>The spot behind the menu where the fighter stands, unless a crate is being opened there.</summary>
public sealed class MenuPlacement : Singleton<MenuPlacement>
{
    public Node character = null!;
    public Node crate = null!;

    /// <summary>
    /// The search includes inactive nodes because UpdateState may have switched this one off. A
    /// view once found is kept, while a null result is searched for again at the next read.
    /// </summary>
    public ProfileCharacterView? characterView =>
        field ??= character.FindBelow<ProfileCharacterView>(includeInactive: true);

    public CrateView? crateView => field ??= crate.FindBelow<CrateView>(includeInactive: true);

    public bool noCharacter { get; private set; }

    public bool hasCrate { get; private set; }

    public void PlaceProfileCharacter() => PlaceCharacter(App.currentProfile?.character);

    public void PlaceCharacter(Character? characterObj)
    {
        noCharacter = characterObj is null;
        // A character that the view already shows is not built again.
        if (characterObj is not null && characterView != null && characterView.character != characterObj)
            characterView.UpdateCharacterView(characterObj);
        UpdateState();
    }

    public void PlaceCrate(OpenCrateRequest? request)
    {
        if (request is null)
            return;

        hasCrate = true;
        UpdateState();
        crateView?.CreateView(request.crateReceipt.info, request.crateBuff is { isActive: true }, force: true);
    }

    public void ClearCrate()
    {
        hasCrate = false;
        UpdateState();
    }

    private void UpdateState()
    {
        character.ChangeActive(!hasCrate && !noCharacter);
        crate.ChangeActive(hasCrate);
    }
}
