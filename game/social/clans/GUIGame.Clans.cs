namespace Fendrel.Game.Shell;

public sealed partial class GUIGame
{
    public GUIPopupInfo? clanInfoPopup;

    /// <summary>Another clan, with its members and a way to join.</summary>
    public void ShowClanInfoPopup(string clanId)
    {
        if (clanInfoPopup != null)
            GUIPopups.instance.Show(
                clanInfoPopup,
                args: [new GUIFormArgArray().Add(DeepLinkActionFactory.ClanArg, clanId)]
            );
    }
}
