/*
 * Opens the battle frame and the versus popup, and closes the versus and dungeon popups, all
 * without a transition. Each call does nothing while the field it depends on is null.
 */
namespace Fendrel.Game.Shell;

public sealed partial class GUIGame
{
    public GUIFrameInfo? battleFrame;
    public GUIPopupInfo? versusPopup;
    public GUIPopupInfo? dungeonPopup;

    public void ShowBattleScreen()
    {
        if (battleFrame != null)
            GUIFrames.instance.Show(battleFrame, ShowOptions.Immediate, []);
    }

    public void ShowVersusScreen(BattleDescription description)
    {
        if (versusPopup != null)
            GUIPopups.instance.Show(versusPopup, ShowOptions.Immediate, [description]);
    }

    /// <summary>
    /// BattleStarter calls this and HideDungeonScreen as it enters a battle, without checking which
    /// popup is open.
    /// </summary>
    public void HideVersusScreen() => HideAtOnce(versusPopup);

    public void HideDungeonScreen() => HideAtOnce(dungeonPopup);

    private static void HideAtOnce(GUIPopupInfo? popup)
    {
        if (popup != null)
            GUIPopups.instance.Hide(popup, ShowOptions.Immediate);
    }
}
