/*
 * Checks the championship simulator, whose requests stay open until the player picks an answer by
 * number key, and whose Fill methods write into data that the caller holds. One simulator is
 * spawned per test, after the server wrapper. The tests cover what each answer yields, how the
 * division list relates to the content tables, and whether a battle's result agrees with its
 * outcome.
 */
namespace Fendrel.Game.Tests;

public sealed class ChampionshipSimulatorTests : DevToolsTest
{
    private readonly ChampionshipSimulator _simulator;

    public ChampionshipSimulatorTests()
    {
        Spawn<GameServerWrapper>();
        _simulator = Simulator<ChampionshipSimulator>();
    }

    /// <summary>
    /// A null kind stands for the error answer, which leaves no result to take a type from.
    /// </summary>
    [Theory]
    [InlineData(Key.Alpha1, null)]
    [InlineData(Key.Alpha2, typeof(RegularChampionshipData))]
    [InlineData(Key.Alpha3, typeof(TopChampionshipData))]
    public void The_current_championship_is_the_kind_answered_and_error_fails_the_call(Key answer, Type? kind)
    {
        var request = _simulator.GetCurrentChampionship();
        // Keeps the expected failure from being shown to the player as an error.
        request.options.showError = false;
        request.Start();

        player.PressKey(answer);

        // The request is finished after any of these answers; only isOk tells the error from the
        // rest.
        Assert.Equal((true, kind is not null), (request.done, request.isOk));
        Assert.Equal(kind, request.result?.GetType());
    }

    [Fact]
    public void An_empty_history_is_a_list_with_nothing_in_it_and_a_full_one_lets_no_one_be_fought()
    {
        var empty = _simulator.GetHistory();
        empty.Start();
        // Each request is answered before the next one starts, so the key press can only reach the
        // one it is meant for.
        player.PressKey(Key.Alpha2);
        var full = _simulator.GetHistory();
        full.Start();
        player.PressKey(Key.Alpha3);

        Assert.Empty(empty.result!);
        Assert.Equal(10, full.result!.Count);
        Assert.All(full.result, championship => Assert.All(championship.topPlayers, row => Assert.False(row.canFight)));
    }

    [Fact]
    public void The_divisions_are_those_below_the_top_league_and_the_current_championship_stays_as_it_was()
    {
        // The list starts with a blank division, so the checks below fail unless the fill removes
        // what was there.
        var divisions = new List<ChampionshipDivision> { new() };
        BaseChampionshipData? current = ChampionshipTestHelper.CreateTopChampionshipData("Shown");
        var before = current;

        Assert.True(_simulator.FillDivisions([], divisions));
        _simulator.FillCurrent([], ref current);

        // One for each division of the content below the top league, as the rank counts it.
        var below = DB.GetItems<DivisionInfo>().Where(division => division.league != DB.GetItems<LeagueInfo>()[^1]);
        // Sets ignore order but also hide repeats; the count check after this catches a division
        // listed twice.
        Assert.Equal(
            below.Select(division => (division.league, division.indexInLeague)).ToHashSet(),
            divisions.Select(division => (division.leagueInfo!, division.index)).ToHashSet()
        );
        Assert.Equal(below.Count(), divisions.Count);
        Assert.All(divisions, division => Assert.Equal(2, division.rewards.Length));
        Assert.DoesNotContain(divisions, division => division.leagueInfo == DB.GetItems<LeagueInfo>()[^1]);
        // The same object must still be there: filling the current championship does not replace
        // one that is already set.
        Assert.Same(before, current);
    }

    [Fact]
    public void A_championship_battle_moves_the_player_up_after_a_win_and_down_after_a_loss()
    {
        // Several seeds are used because the battle's outcome is drawn, and the signs of both
        // deltas are compared with whichever outcome came up.
        for (var seed = 0; seed < 8; seed++)
        {
            Dice.Seed(seed);
            var log = ChampionshipSimulator.CreateBattle("rival").initialData.battleLog;

            var result = Assert.IsType<TopChampionshipBattleResult>(log.data["championshipResult"]);
            Assert.Equal(log.result, result.placeDelta > 0);
            Assert.Equal(log.result, result.ratingDelta > 0);
        }
    }
}
