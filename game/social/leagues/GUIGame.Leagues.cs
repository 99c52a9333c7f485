namespace Fendrel.Game.Shell;

public sealed partial class GUIGame
{
    public GUIPopupInfo? rankingGroupPopup;

    /// <summary>Opens the group's popup, or gives the open one the group.</summary>
    public void ShowRankingGroup(RankingGroup group)
    {
        if (rankingGroupPopup != null)
            GUIFormUtils.SimpleOpen(rankingGroupPopup, GUIFormShowOptions.Force, [group]);
    }
}
