/*
 * Loads a fighter kind's figures as components by key, and looks up its default parts. The loaders
 * may return null, which callers must handle; InstantiateBattleController throws instead, since it
 * has nothing to clone.
 */
namespace Fendrel.Game.Fighter;

/// <summary>A kind of fighter: its figures, and what it wears where it has no equipment.</summary>
public class CharacterInfo : DBItem
{
    public const string BattleControllerKey = "BattleController";
    public const string FullViewKey = "FullView";

    public CharacterPartInfo[] defaultParts = [];

    public BattleCharacterController? LoadBattleController() =>
        this.LoadComponent<BattleCharacterController>(BattleControllerKey);

    /// <param name="isMirrored">Whether it faces left.</param>
    public BattleCharacterController InstantiateBattleController(Vector3 pos, bool isMirrored)
    {
        var template =
            LoadBattleController() ?? throw new InvalidOperationException($"{name} has no BattleController.");
        // The turn is applied to the clone, so the loaded template keeps its own rotation for the
        // next fighter.
        var fighter = ObjectUtils.Clone(template, pos, Quaternion.Identity);
        fighter.lookRotation = Quaternion.LookAlong(isMirrored ? -Vector3.UnitX : Vector3.UnitX, Vector3.UnitY);
        return fighter;
    }

    public CharacterView? LoadMenuView() => this.LoadComponent<CharacterView>("MenuView");

    public CharacterView? LoadHeadView() => this.LoadComponent<CharacterView>("Head");

    public CharacterView? LoadPartRenderer() => this.LoadComponent<CharacterView>("PartRenderer");

    /// <summary>
    /// Where two defaults share a type the first in the array wins; null means that the kind has
    /// none for that slot.
    /// </summary>
    public CharacterPartInfo? GetDefaultPart(CharacterPartTypeInfo? partTypeInfo) =>
        defaultParts.FirstOrDefault(part => part.type == partTypeInfo);
}
