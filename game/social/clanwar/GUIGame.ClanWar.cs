namespace Fendrel.Game.Shell;

public sealed partial class GUIGame
{
    public GUIFrameInfo? clanWarFrame;
    public MainMenuTab? clanTab;

    /// <summary>The clan's war over the clan tab, so that going back from it lands on the clan.</summary>
    public void ShowClanWar(bool immediate = false)
    {
        GoToMainMenuTab(clanTab);
        if (clanWarFrame != null && !GUIFrames.instance.IsShowed(clanWarFrame))
            GUIFrames.instance.Show(clanWarFrame, immediate ? ShowOptions.Immediate : ShowOptions.None, []);
    }
}
