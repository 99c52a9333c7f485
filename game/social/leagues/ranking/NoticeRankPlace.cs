/*
 * Lights the notice when the group summary's place differs from the one saved in the local profile
 * data, comparing again after a change of either; clearing saves the present place.
 */
namespace Fendrel.Game.Social;

/// <summary>The player's place in an active ranking group differs from the one they last saw.</summary>
public sealed class NoticeRankPlace : StatefulNotice
{
    /// <summary>-1 while no group is active.</summary>
    public static int currentPlace =>
        AppComponentRegistry.Get<RankingController>()?.rankBase is { } summary && summary.isActive ? summary.place : -1;

    private static bool hasRankingData => AppComponentRegistry.Get<RankingController>()?.rankBase is not null;

    public override void ClearNotices()
    {
        // Without a summary the place reads -1; saving that over a seen 3 would light the notice
        // once the group loads with place 3 again.
        if (!hasRankingData)
            return;
        ProfileLocalData.instance.rankSeen = currentPlace;
        currentState = false;
    }

    protected override void OnEnable()
    {
        AppComponentChanges.Subscribe<RankingController>(Refresh);
        ProfileLocalData.DataChanged += Refresh;
        // Catches up on changes missed while disabled.
        Refresh();
    }

    protected override void OnDisable()
    {
        AppComponentChanges.Unsubscribe<RankingController>(Refresh);
        ProfileLocalData.DataChanged -= Refresh;
    }

    private void Refresh() => currentState = hasRankingData && currentPlace != ProfileLocalData.instance.rankSeen;
}
