/*
 * Checks which divisions a held rank counts as earned, and that the database lists the leagues in
 * climbing order.
 */
namespace Fendrel.Game.Tests;

public sealed class PlayerRankTests : ModelTest
{
    /// <summary>
    /// The held index is 3 in each row. A lower league is earned even at division 5, the same
    /// league up to 3, a higher one not even at 0, and an unknown held league earns nothing.
    /// </summary>
    [Theory]
    [InlineData("IronLeague", "WoodLeague", 5, true)]
    [InlineData("IronLeague", "IronLeague", 3, true)]
    [InlineData("IronLeague", "IronLeague", 4, false)]
    [InlineData("IronLeague", "BronzeLeague", 0, false)]
    [InlineData("?", "WoodLeague", 0, false)]
    public void A_rank_has_earned_all_that_is_not_above_it(string held, string league, int division, bool earned) =>
        Assert.Equal(
            earned,
            PlayerRank.IsEarned(
                Decode<PlayerRank>($"{{ 'league': '{held}', 'index': 3 }}"),
                Item<LeagueInfo>(league),
                division
            )
        );

    [Fact]
    public void The_leagues_are_listed_as_they_are_climbed()
    {
        var leagues = DB.GetItems<LeagueInfo>();

        // The expected list is the leagues shifted by one: each points to the one after it, and
        // the last to null.
        Assert.Equal([.. leagues.SubArray(1), null], leagues.Select(league => league.nextLeague));
        Assert.Equal(leagues, leagues.ToListSorted(league => league.index));
    }
}
