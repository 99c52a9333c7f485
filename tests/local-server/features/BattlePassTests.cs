namespace Fendrel.LocalServer.Tests;

public sealed class BattlePassTests : ServerTest
{
    [Theory]
    [InlineData("1-free-1")]
    [InlineData("1-pass-1")]
    [InlineData("1-free-3")]
    [InlineData("2-free-2")]
    public void A_reward_that_is_claimed_unpaid_unreached_or_of_another_season_is_refused(string rewardId)
    {
        server.Edit(world => world.Get<Quests>().Report(Deed.WinFight, 4 + 6));
        var update = Post("/battlepass/claim", new { rewardId = "1-free-1" })["_battlePass"]!;

        Assert.Equal(2, (int)update["current"]!["level"]!);
        PostRefused("/battlepass/claim", new { rewardId });
    }

    [Fact]
    public void Seasons_keep_their_rhythm_while_the_player_is_away()
    {
        var firstEnd = (DateTime)Login()["battlePass"]!["current"]!["expiredAt"]!;
        time.Advance(TimeSpan.FromDays(60));

        var season = Restart()["battlePass"]!["current"]!;

        Assert.Equal((3, firstEnd.AddDays(56)), ((int)season["season"]!, (DateTime)season["expiredAt"]!));
    }
}
