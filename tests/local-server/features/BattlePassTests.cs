/*
 * Checks the battle pass through the server's requests: claiming rewards, the turn of seasons, the
 * letter for what was left unclaimed and the form in which rewards are sent. Progress is made in
 * server.Edit, by reporting won fights or by Advance. Seasons end when the test's clock is moved,
 * and Restart then signs the player in again to see the result.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class BattlePassTests : ServerTest
{
    /// <summary>
    /// In the order of the rows: claimed already in the test, on the pass that was not paid for, at
    /// level 3 when only 2 is reached, and of season 2 while season 1 runs.
    /// </summary>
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

        // Seasons end 28 days apart: the first at firstEnd, the second 28 days later and the third
        // 56 days later. After 60 days away the third is running, its end unmoved by the absence.
        Assert.Equal((3, firstEnd.AddDays(56)), ((int)season["season"]!, (DateTime)season["expiredAt"]!));
    }

    [Fact]
    public void What_a_season_gave_and_was_not_claimed_comes_in_one_letter_when_it_ends()
    {
        Login();
        // Brings two free rewards within reach. One is claimed next, so exactly one is left for
        // the letter.
        server.Edit(world => world.Get<BattlePass>().Advance(2));
        Post("/battlepass/claim", new { rewardId = "1-free-1" });
        var before = server.Read(world => world.Get<Wallet>()["Key"]);

        time.Advance(TimeSpan.FromDays(28));
        Restart();

        var letters = Post("/mailbox/fetch")["messages"]!.AsArray();
        var leftovers = Assert.Single(letters, letter => (string?)letter!["header"] == "The season is over")!;
        Assert.Single(leftovers["rewards"]!.AsArray());
        Assert.Contains("Season 1 ", (string?)leftovers["message"]);
        // The season's end adds no keys to the wallet by itself; what was left over waits in the
        // letter for the claim below.
        Assert.Equal(before, server.Read(world => world.Get<Wallet>()["Key"]));
        Post("/mailbox/claim", new { messageId = leftovers["id"] });
        Restart();
        // Looked for after one more restart, so a letter that was sent again at login would be
        // found.
        Assert.DoesNotContain(
            Post("/mailbox/fetch")["messages"]!.AsArray(),
            letter => (string?)letter!["header"] == "The season is over"
        );
    }

    // The client rewrites a record that it is sent, and what the record leaves out is lost.
    [Fact]
    public void Every_reward_goes_out_whole_at_login_and_in_later_updates()
    {
        string[] keys = ["id", "index", "reward", "isPass", "claimed", "available"];
        var all = Login()["battlePass"]!["rewards"]!.AsArray();
        Assert.Equal(40, all.Count);
        Assert.All(all, reward => Assert.Equal(keys, reward!.AsObject().Select(member => member.Key)));

        server.Edit(world => world.Get<BattlePass>().Advance(2));
        var update = Post("/battlepass/claim", new { rewardId = "1-free-2" })["_battlePass"]!;

        Assert.Null(update["rewards"]);
        var updated = update["updateRewards"]!.AsArray();
        // Only the second was claimed, but the first came within reach through Advance and has
        // changed too, so both go out, told apart by the claimed flags below.
        Assert.Equal(["1-free-1", "1-free-2"], updated.Select(reward => (string?)reward!["id"]));
        Assert.All(updated, reward => Assert.Equal(keys, reward!.AsObject().Select(member => member.Key)));
        Assert.Equal([false, true], updated.Select(reward => (bool)reward!["claimed"]!));
    }
}
