namespace Fendrel.Game.Shell;

public sealed partial class GUIGame
{
    public GUIPopupInfo characterPartComparePopup = null!;
    public GUIPopupInfo characterPartDetails = null!;
    public GUIPopupInfo characterPartTypeDetailsPopup = null!;
    public GUIPopupInfo? partRewardPopup;

    /// <summary>Sets the part against the one worn in its slot.</summary>
    public void CompareParts(CharacterPart newPart, Action? onOk = null) =>
        GUIPopups.instance.Show(characterPartComparePopup, args: [newPart, onOk]);

    public void PartDetails(CharacterPart part) => GUIPopups.instance.Show(characterPartDetails, args: [part]);

    /// <summary>Shows what is worn in the slot, and what could be.</summary>
    public void ShowPartsByType(CharacterPartTypeInfo? typeInfo) =>
        GUIPopups.instance.Show(characterPartTypeDetailsPopup, args: [typeInfo]);
}
