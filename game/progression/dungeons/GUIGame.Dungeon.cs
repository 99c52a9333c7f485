namespace Fendrel.Game.Shell;

public sealed partial class GUIGame
{
    /// <param name="immediate">Without its opening effect, as after a battle.</param>
    public void ShowDungeonScreen(bool immediate = false)
    {
        if (dungeonPopup != null)
            GUIPopups.instance.Show(dungeonPopup, immediate ? ShowOptions.Immediate : ShowOptions.None, []);
    }
}
