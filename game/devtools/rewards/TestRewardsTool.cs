/*
 * Drives a panel of test rewards from one static table that pairs captions with TestRewards
 * methods, so a new row reaches both the buttons and the readers of the public list.
 */
namespace Fendrel.Game.Devtools;

/// <summary>A button for each reward and result popup, which plays it through the action queue. Captions are text keys.</summary>
public sealed class TestRewardsTool : RuntimeTool
{
    /// <summary>
    /// Rows hold method references, so building the table runs none of them; their order is the
    /// order of the buttons.
    /// </summary>
    private static readonly (string caption, Action add)[] _entries =
    [
        ("Tools@LevelUp", TestRewards.AddLevelUp),
        ("Tools@RewardList", TestRewards.AddDefaultTestReward),
        ("Tools@OpenedCrate", TestRewards.AddOpenedCrateTestReward),
        ("Tools@ClosedCrate", TestRewards.AddClosedCrateTestReward),
        ("Tools@RewardsWithMessages", TestRewards.CreateRewardWithMessage),
        ("Tools@RateUs", TestRewards.CreateRateUs),
        ("Tools@TenParts", TestRewards.CreateManyPartRewards),
        ("Tools@Divisions", TestRewards.CreateDivisionRelegations),
        ("Tools@FuseResult", TestRewards.CreateFuseResultReward),
        ("Tools@ClanWarWon", TestRewards.AddClanWarWinReward),
        ("Tools@ClanWarLost", TestRewards.AddClanWarLoseReward),
        ("Tools@RankedResult", TestRewards.CreateRankedResult),
        ("Tools@TopChampionship", TestRewards.CreateTopChampionshipReward),
        ("Tools@ChampionshipSeason", TestRewards.CreateRegularChampionshipReward),
        ("Tools@RemoteImage", TestRewards.CreateRemoteImagePopup),
        ("Tools@AvatarFrames", TestRewards.CreateAvatarFrameRewards),
    ];

    /// <summary>
    /// Hands out the array itself under a read-only type, not a copy.
    /// </summary>
    public static IReadOnlyList<(string caption, Action add)> entries => _entries;

    public override void Show()
    {
        foreach (var (caption, add) in _entries)
        {
            // The call both draws the button and reports its press, so a pressed row's method runs
            // before the later rows are drawn.
            if (Button(caption))
                add();
        }
    }
}
