namespace Fendrel.Game.Shell;

public sealed partial class GUIGame
{
    public GUIPopupInfo? profilePreviewPopup;

    /// <summary>The popup gets the player's id as its one argument.</summary>
    public void ShowProfilePreview(string playerId)
    {
        if (profilePreviewPopup != null)
            GUIPopups.instance.Show(profilePreviewPopup, ShowOptions.None, [playerId]);
    }
}
