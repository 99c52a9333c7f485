namespace Fendrel.Game.Devtools;

/// <summary>A button for each reward and result popup, which plays it through the action queue.</summary>
public sealed class TestRewardsTool : RuntimeTool
{
    private static readonly (string caption, Action add)[] _entries =
    [
        ("Level up", TestRewards.AddLevelUp),
        ("Reward list", TestRewards.AddDefaultTestReward),
        ("Opened crate", TestRewards.AddOpenedCrateTestReward),
        ("Closed crate", TestRewards.AddClosedCrateTestReward),
        ("Rewards with messages", TestRewards.CreateRewardWithMessage),
        ("Rate us", TestRewards.CreateRateUs),
        ("Ten parts", TestRewards.CreateManyPartRewards),
        ("Divisions", TestRewards.CreateDivisionRelegations),
        ("Fuse result", TestRewards.CreateFuseResultReward),
        ("Clan war won", TestRewards.AddClanWarWinReward),
        ("Clan war lost", TestRewards.AddClanWarLoseReward),
        ("Ranked result", TestRewards.CreateRankedResult),
        ("Top championship", TestRewards.CreateTopChampionshipReward),
        ("Championship season", TestRewards.CreateRegularChampionshipReward),
    ];

    public static IReadOnlyList<(string caption, Action add)> entries => _entries;

    public override void Show()
    {
        foreach (var (caption, add) in _entries)
        {
            if (Button(caption))
                add();
        }
    }
}
