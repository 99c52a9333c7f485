/*
 * Checks the made-up rewards that the developer tools hand out: single items, crates, clan war
 * results, relegations, ranked results and championship results. The tests pass the generated data
 * through the game's own factories and decoders, then compare it with the content tables or with a
 * result worked out separately. Much of the data is random, so many tests loop over seeds given to
 * Dice, which makes a failure repeatable. Order and Last turn a rank into a position on the
 * ladder, which the ranked test needs to tell a move up from a move down.
 */
namespace Fendrel.Game.Tests;

public sealed class TestRewardsTests : DevToolsTest
{
    /// <summary>
    /// Spawns the queue controller with the step handlers that these rewards use; the tests that
    /// build containers call it first.
    /// </summary>
    private void SpawnQueue() =>
        SpawnTemplate(
            "{ ActionQueueController: {}, ActionQueueStepShowPopupHandler: { key: showPopup }, "
                + "ActionQueueStepClosePopupHandler: closePopup, ActionQueueStepRewardListHandler: { key: RewardList }, "
                + "ActionQueueStepRewardCrateHandler: RewardCrate }"
        );

    [Fact]
    public void The_test_rewards_hold_one_of_each_kind_with_a_crate_even_when_the_shop_sells_none()
    {
        // Makes sure that no shop is around, so the crate checked at the end cannot have come from
        // one.
        Assert.Null(AppComponentRegistry.Get<ShopController>());

        var items = TestRewards.CreateTestRewardItems().Select(RewardItemFactory.FromJson).ToList();

        // The order matters too: the cast below relies on the crate preview being at index 3.
        Assert.Equal(
            [
                typeof(KeyRewardItem),
                typeof(CharacterPartRewardItem),
                typeof(RelegationRewardItem),
                typeof(CratePreviewRewardItem),
                typeof(ClanWarPointRewardItem),
                typeof(ExpRewardItem),
                typeof(SkillPointRewardItem),
                typeof(ConsumableRewardItem),
            ],
            items.Select(item => item?.GetType())
        );
        Assert.NotNull(((CratePreviewRewardItem)items[3]!).crateReceipt?.info);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_closed_crate_comes_with_no_rewards_and_the_crates_default_receipt_when_there_is_one(bool known)
    {
        SpawnQueue();
        if (known)
        {
            // Gives each crate in the content a receipt with a recognisable title, because the
            // crate that the reward picks is not known beforehand.
            var receipts = DB.GetItems<CrateInfo>()
                .Select(crate =>
                    (object?)
                        new Hash
                        {
                            ["info"] = crate.name,
                            ["amount"] = 1,
                            ["title"] = "Default " + crate.name,
                        }
                )
                .ToList();
            Spawn<CrateController>().Init(new Hash { ["receipts"] = receipts });
        }

        var container = TestRewards.CreateTestRewardAction(opened: false, addCrate: true);

        var crate = Assert.IsType<ActionQueueStepRewardCrate>(Assert.Single(container.steps));
        Assert.False(crate.isOpened);
        Assert.Empty(crate.rewardItems);
        var receipt = crate.crateReceipt!;
        // With a controller the title is "Default " plus the crate's name and the description is
        // empty. Without one, the receipt falls back to the bare name and a test description.
        Assert.Equal(
            known ? ("Default " + receipt.info!.name, "") : (receipt.info!.name, "Test description"),
            (receipt.title, receipt.description)
        );
    }

    [Fact]
    public void A_lost_clan_war_brings_no_experience_and_costs_rating_and_goes_to_the_wars_queue()
    {
        SpawnQueue();
        var deltas = new HashSet<int>();
        for (var seed = 0; seed < 200; seed++)
        {
            Dice.Seed(seed);
            var container = ActionQueueController.instance.CreateFromJson(TestRewards.CreateClanWarReward(false));

            Assert.Equal(TestRewards.ClanWarQueue, container.queueName);
            var show = Assert.IsType<ActionQueueStepShowPopup>(container.steps[0]);
            Assert.Equal(TestRewards.ClanWarLosePopup, show.formInfo?.name);
            var result = show.args!.GetChild("warResult")!.ToDecoding<ClanWarResult>();
            // The pair is the outcome and the experience: a lost war has result false and pays 0.
            Assert.Equal((false, 0), (result.result, result.expReward));
            deltas.Add(result.ratingDelta);
        }
        // Both ends are inclusive, and a loss costs at least one point. With 200 seeds over 49
        // possible values, the set is expected to reach both -49 and -1.
        Assert.InRange(deltas.Min(), -49, -1);
        Assert.InRange(deltas.Max(), -49, -1);
        // The whole range is drawn, not one end of it.
        Assert.Contains(-49, deltas);
        Assert.Contains(-1, deltas);
    }

    [Fact]
    public void Every_relegation_names_a_division_that_the_league_has_and_the_moves_down_follow_the_moves_up()
    {
        // League and index are compared as a pair, since an index by itself does not tell which
        // league it belongs to.
        var divisions = DB.GetItems<DivisionInfo>()
            .Select(division => (division.league, division.indexInLeague))
            .ToHashSet();
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 20; seed++)
        {
            Dice.Seed(seed);
            var items = TestRewards.CreateDivisionRelegationItems().Select(RewardItemFactory.FromJson).ToList();
            var moves = items.Cast<RelegationRewardItem>().ToList();
            var leagues = DB.GetItems<LeagueInfo>().Count;

            // There is one move up and one move down per league. With five leagues, indexes 0 to 4
            // are the moves up and 5 to 9 the moves down.
            Assert.Equal(2 * leagues, moves.Count);
            for (var i = 0; i < moves.Count; i++)
                Assert.Equal(i >= leagues, moves[i].isNegative);
            // Ranks in the last league are left out of the lookup; only the others must match a
            // division in the content.
            foreach (var move in moves.Where(move => !move.rank!.isLastLeague))
            {
                Assert.Contains((move.rank!.leagueInfo!, move.rank.divisionIndex), divisions);
                seen.Add(move.rank.divisionIndex);
            }
        }
        // The lowest division is drawn too.
        Assert.Contains(0, seen);
    }

    [Fact]
    public void A_ranked_result_places_the_player_by_wins_pays_the_band_of_that_place_and_moves_them_by_it()
    {
        for (var seed = 0; seed < 20; seed++)
        {
            Dice.Seed(seed);
            var group = TestRewards.CreateRankedGroup();
            var members = group.GetChildren("members").ToList();
            var own = members.Find(member => member.GetChild("player")!.GetString("_id") == Me)!;
            // Each set bit in the mask is one win, so a mask of binary 1011 counts as 3 wins.
            var wins = (int)uint.PopCount((uint)own.GetInt32("winsMask"));
            // Works out the standing independently of the code under test. More wins go ahead, and
            // equal wins are settled by the higher "i": against an own entry with 3 wins and i 2,
            // a member with 3 wins and i 5 is ahead, while one with i 1 is behind.
            var ahead = members.Count(member =>
                (int)uint.PopCount((uint)member.GetInt32("winsMask")) is var theirs
                && (theirs > wins || theirs == wins && member.GetInt32("i") > own.GetInt32("i"))
            );

            var (result, rewards) = TestRewards.RankedResultOf(group);

            // Places count from 1, so a player with nobody ahead is in place 1.
            Assert.Equal((ahead + 1, wins), (result.GetInt32("place"), result.GetInt32("score")));
            var band = result.GetString("band");
            // The band's name is also the prefix of the group's key for its rewards, so "top" is
            // paid from "topRewards".
            Assert.Equal(group.GetChildren(band + "Rewards").ToList(), rewards);
            var (top, middle) = (group.GetInt32("topRewardPlaces"), group.GetInt32("middleRewardPlaces"));
            // The bands follow each other by the number of players ahead. With 3 top and 4 middle
            // places, 0 to 2 ahead is top, 3 to 6 is middle and 7 or more is bottom.
            Assert.Equal(
                ahead < top ? "top"
                    : ahead < top + middle ? "middle"
                    : "bottom",
                band
            );
            var move = result.ToDecoding<LadderResult>();
            // Names the direction of the move after the band that should cause it: up is "top",
            // down is "bottom" and no change is "middle".
            var step = (Order(move.rank!) - Order(move.oldRank!)) switch
            {
                > 0 => "top",
                < 0 => "bottom",
                _ => "middle",
            };
            // At either end of the ladder there is no further division to move to.
            if (Order(move.oldRank!) is var from && from > 0 && from < Order(Last()))
                Assert.Equal(band, step);
        }
    }

    // A division's place on the whole ladder, from the bottom.
    private static int Order(PlayerRank rank)
    {
        // The position is the row's index in the content table, so the comparisons here rely on
        // the table running from the lowest division to the highest.
        var divisions = DB.GetItems<DivisionInfo>();
        for (var i = 0; i < divisions.Count; i++)
        {
            if (divisions[i].league == rank.leagueInfo && divisions[i].indexInLeague == rank.divisionIndex)
                return i;
        }
        throw new InvalidOperationException($"No division {rank.title}");
    }

    /// <summary>
    /// The last row of the table is the top of the ladder, in keeping with how Order counts.
    /// </summary>
    private static PlayerRank Last() =>
        PlayerRank.FromLeague(DB.GetItems<DivisionInfo>()[^1].league, DB.GetItems<DivisionInfo>()[^1].indexInLeague);

    [Fact]
    public void A_top_championship_that_does_not_place_the_player_puts_them_after_its_rows_in_the_band_there()
    {
        var preview = ChampionshipTestHelper.CreateTopChampionshipData("TEST", false);

        var (result, rewards) = TestRewards.ChampionshipResultOf(preview);

        // The player is not among the rows, so the expected place is the one right after them: 11
        // if there are ten rows.
        var place = preview.topPlayers.Count + 1;
        Assert.Equal(place, result.place);
        Assert.Same(preview.rank!.leagueInfo, result.rank!.leagueInfo);
        // Band limits are inclusive at both ends. The rewards must be those of the band holding
        // that place, even though no row shows the player there.
        var band = preview.rewardGroups.Find(band => place >= band.firstPlace && place <= band.lastPlace)!;
        Assert.Equal(band.rewards, rewards.rewardItems);
    }

    [Fact]
    public void A_season_moves_its_winner_up_and_keeps_the_others_in_their_division_with_the_season_rewards()
    {
        var (promoted, kept) = (0, 0);
        for (var seed = 0; seed < 100; seed++)
        {
            Dice.Seed(seed);
            var season = ChampionshipTestHelper.CreateRegularChampionshipData("TEST");

            var (result, rewards) = TestRewards.ChampionshipResultOf(season);

            Assert.Equal(season.localPlayer.place, result.place);
            Assert.Equal(season.rewards, rewards.rewardItems);
            // Only first place leads to the next rank; any other place keeps the present one.
            var expected = result.place == 1 ? season.nextRank! : season.rank!;
            Assert.Equal(
                (expected.leagueInfo, expected.divisionIndex),
                (result.rank!.leagueInfo, result.rank.divisionIndex)
            );
            // The old rank is the season's own rank in both cases, so a promotion can be shown as
            // a change from one to the other.
            Assert.Equal(
                (season.rank!.leagueInfo, season.rank.divisionIndex),
                (result.oldRank!.leagueInfo, result.oldRank.divisionIndex)
            );
            _ = result.place == 1 ? promoted++ : kept++;
        }
        // Without this the loop could pass on seeds that draw only one outcome, leaving the other
        // branch of the expectation unchecked.
        Assert.True(promoted > 0 && kept > 0, "Both ends of a season should be drawn.");
    }
}
