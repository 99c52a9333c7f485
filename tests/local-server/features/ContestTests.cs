/*
 * Follows the contest from the first points to the claimed prize, with battles won in the dungeon
 * as the source of points. WinDungeonBattles earns the score, the test clock is moved on to end
 * the period, and the prize is then traced through the mailbox. The restarts in between show that
 * the result and the claim are stored and not merely held in memory.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class ContestTests : ServerTest
{
    private const int Hours = 72;

    private int keys => server.Read(world => world.Get<Wallet>()["Key"]);

    /// <summary>
    /// Fights until the given number of battles is won, lost ones not counting, and returns the
    /// preview sent with the last win; wins must be at least 1, or the result is null. Resetting
    /// the points keeps the dungeon's track from filling up, which would close it to battles, and
    /// the 5 keys pay for the fight.
    /// </summary>
    private JsonNode WinDungeonBattles(int wins)
    {
        server.Edit(world => world.Get<Wallet>().Add("ProfileLevel", 4));
        JsonNode? preview = null;
        for (var won = 0; won < wins; )
        {
            server.Edit(world =>
            {
                world.Get<Dungeons>().state.points = 0;
                world.Get<Wallet>().Add("Key", 5);
            });
            var reply = Post("/dungeon/battle");
            if ((bool)reply["battle"]!["result"]!)
                (won, preview) = (won + 1, reply["_tlbPreview"]);
        }
        return preview!;
    }

    [Fact]
    public void A_login_shows_the_task_the_end_and_no_place_before_the_first_points()
    {
        var preview = Login()["tlbPreview"]!;

        Assert.Equal((true, -1, 0L), ((bool)preview["isActive"]!, (int)preview["place"]!, (long)preview["score"]!));
        Assert.NotNull(preview["task"]!["title"]);
        Assert.Equal((60.0, 10.0), ((double)preview["refreshRate"]!, (double)preview["cooldown"]!));
    }

    [Fact]
    public void Wins_of_the_task_bring_points_and_a_place_in_the_current_table()
    {
        var preview = WinDungeonBattles(3);

        var table = Post("/tlb/details")["tlb"]!;
        // A win is worth 10 points here: 3 give 30, and the 12 of the next test give 120.
        Assert.Equal(30L, (long)preview["score"]!);
        Assert.Equal(((int)preview["place"]!, 30L), ((int)table["place"]!, (long)table["score"]!));
        Assert.Equal(5, table["rewards"]!.AsArray().Count);
        Assert.Equal(100, table["scores"]!.AsArray().Count);
    }

    [Fact]
    public void The_prize_of_a_period_waits_in_a_letter_at_its_end_and_is_claimed_once_also_across_a_restart()
    {
        WinDungeonBattles(12);
        var task = (string)Login()["tlbPreview"]!["task"]!["title"]!;
        var place = (int)Post("/tlb/details")["tlb"]!["place"]!;
        Assert.InRange(place, 1, 200);
        var before = keys;

        time.Advance(TimeSpan.FromHours(Hours));
        var ended = Post("/tlb/preview", new { full = true });
        Assert.NotEqual(task, (string)ended["_tlbPreview"]!["task"]!["title"]!);
        Assert.True((bool)ended["_mailbox"]!["hasMessages"]!);
        // The championship's season may end in the same days, with a popup of its own.
        Assert.DoesNotContain(
            ended["_q"]?.AsArray() ?? [],
            action => (string?)action!["steps"]![0]!["type"] == "RewardList"
        );
        // The end of the period pays nothing by itself; the keys rise only once the letter is
        // claimed.
        Assert.Equal(before, keys);

        Restart();
        var prizes = Post("/mailbox/fetch")["messages"]!
            .AsArray()
            .Where(letter => (string?)letter!["header"] == "The competition is over")
            .ToList();
        var prize = Assert.Single(prizes)!;
        // Read from the closed table, as the place noted before the end need not be the final one.
        var finalPlace = (int)Post("/tlb/previous")["tlb"]!["place"]!;
        Assert.Contains($"in place {finalPlace}.", (string?)prize["message"]);
        Post("/mailbox/claim", new { messageId = prize["id"] });
        var after = keys;
        Assert.True(after > before);

        Restart();
        Post("/tlb/preview");
        PostRefused("/mailbox/claim", new { messageId = prize["id"] });
        Assert.Equal(after, keys);
        Assert.DoesNotContain(
            Post("/mailbox/fetch")["messages"]!.AsArray(),
            letter => (string?)letter!["header"] == "The competition is over"
        );
        var previous = Post("/tlb/previous")["tlb"]!;
        Assert.Equal(120L, (long)previous["score"]!);
        Assert.True((bool)Post("/tlb/details")["tlb"]!["hasPrevious"]!);
    }
}
