/*
 * Plays the timed competition from scoring to prize, and watches when the game asks the server for
 * its preview. Each test has its own game, and Score writes wins directly to the server's state
 * where no real fight is needed. The pacing tests hand the controller an overdue preview through
 * ComeDue or ApplyChanges, or rewrite the replies, then count requests over a stretch of game
 * time. What a test compares, such as keys or requests, is read before the step under test, since
 * the counts run from the game's start.
 */
using System.Text.Json.Nodes;

namespace Fendrel.Journeys.Tests;

public sealed class ContestTests : IDisposable
{
    private const string PreviewPath = "/tlb/preview";

    // Seconds that the game keeps between two preview requests, whatever the server's cooldown.
    private const float LeastGap = 5f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no score, request or fault
    /// carries over from one to another.
    /// </summary>
    private readonly PlayedGame _game = PlayedGame.InMenu();

    private static TimedLeaderboardPreview preview => TimedLeaderboardController.instance.leaderboardPreview;

    /// <summary>
    /// Read from the server's wallet, not from the number on the screen.
    /// </summary>
    private int keys => _game.server.Read(world => world.Get<Local.Wallet>()["Key"]);

    private int previews => _game.faults.requests.Count(PreviewPath.Equals);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_tables_open_with_the_player_ranked_now_and_in_the_period_before()
    {
        Score(wins: 4);
        // Ten points for each of the four wins.
        Assert.Equal(40, preview.currentPoints);
        _game.Tap("Contest");

        var current = Board("ContestCurrentBoard");
        _game.WaitUntil(() => current.isReady);
        Assert.Equal((preview.currentPlace, 40), (current.localPlayer!.place, current.localPlayer.points));
        Assert.Equal(5, current.rewardGroups.Count);
        Assert.True(current.hasPrevious);
        _game.WaitFor("Place 1");

        _game.Tap("PreviousTab");
        var previous = Board("ContestPreviousBoard");
        _game.WaitUntil(() => previous.isReady);
        // Place -1 with 0 points is how a player without a rank is given: the wins above belong to
        // the running period.
        Assert.Equal((-1, 0), (previous.localPlayer!.place, previous.localPlayer.points));
        // The running table, hidden and cleared, still offers the period before.
        Assert.False(current.isReady);
        Assert.True(current.hasPrevious);
    }

    [Fact]
    public void The_prize_of_a_period_waits_in_the_mailbox_across_a_restart_and_comes_once()
    {
        // The welcome letter's words would pass for a reward's button.
        _game.ClaimTheWelcomeLetter();
        Score(wins: 12);

        _game.Skip(TimeSpan.FromDays(3));
        _game.Restart();
        _game.Wait(1f);
        TakeAll();
        // Taken after TakeAll has closed the popups, so rewards collected there are not mistaken
        // for the prize.
        var before = keys;
        _game.Tap("Mailbox");
        _game.Tap("The competition is over");
        _game.WaitFor("You finished the last round of the competition in place");
        _game.Tap("Claim");
        _game.TakeRewards();
        var paid = keys;
        Assert.True(paid > before, $"{paid} keys after {before}.");
        _game.Back();
        _game.WaitUntilGone("MailboxPopup");
        // The counter shows group separators, so 1250 keys read as 1,250 in an English culture.
        _game.WaitUntil(() => _game.TextOf("Key") == $"{paid:N0}");

        // The second start is what proves that the prize comes once: the mailbox is empty, nothing
        // is queued, and the balance is still the one paid.
        _game.Restart();
        _game.Tap("Mailbox");
        _game.WaitFor("Mailbox@Empty");
        Assert.False(PrizeWaits());
        Assert.Equal(paid, keys);
    }

    private static bool PrizeWaits() =>
        ActionQueueController.instance.HasQueue(null) || ActionQueueController.instance.queueInProcess;

    [Fact]
    public void Wins_in_the_dungeon_rank_the_player_by_name_in_the_table()
    {
        // Points of earlier wins, enough for a row among the best, to which the dungeon's wins add.
        Score(wins: 30);
        var earlier = preview.currentPoints;
        _game.Arrange(world => world.Get<Local.Wallet>().Add("Key", 100));
        _game.Tap("Dungeon");
        // Stops as soon as 20 points have been added, which is two wins at the rate that Score's
        // wins earn, and gives up after four fights. A lost fight therefore does not fail the test
        // by itself.
        for (var fights = 0; fights < 4 && preview.currentPoints < earlier + 20; fights++)
        {
            _game.Tap("Dungeon@Enter");
            _game.Tap("VersusPopup/Fight");
            _game.WatchTheFightUntil("DungeonResultPoints", 90f);
            _game.Tap("Continue");
            _game.WaitFor("DungeonPopup");
            _game.WaitForRest();
            // The dungeon's own popup has to stay open, as the next round taps its Enter button.
            TakeAll("DungeonPopup");
        }
        _game.Back();
        _game.Tap("Contest");

        // Built after the fights, when place and points are final. Level 3 follows from the two
        // levels that Score adds.
        var row = $"{preview.currentPlace} {App.currentProfile!.name} Level 3 {preview.currentPoints}";
        _game.WaitUntil(() => _game.TextOf("ContestPopup").Contains(row));
        // In the table itself, not only in the player's own row below it.
        var current = Board("ContestCurrentBoard");
        // Fails if the player is missing from the table and also if they are listed twice.
        var mine = Assert.Single(current.players, each => each.player!.id == App.currentProfile!.id);
        Assert.Equal((preview.currentPlace, preview.currentPoints), (mine.place, mine.points));
        Assert.True(mine.points > earlier, $"{mine.points} points after {earlier}.");
    }

    [Fact]
    public void A_period_at_its_end_reads_as_ending_until_the_server_has_closed_it()
    {
        // No wins, but the call still raises the player's level.
        Score(wins: 0);
        // Every reply may carry the next period.
        _game.faults.choose = _ => Fault.Late(60f);

        // One second past the end. The delay above is set first, so that a reply with the next
        // period cannot replace the ended one before the texts are read.
        _game.Skip(TimeSpan.FromSeconds(preview.timeLeft + 1f));
        _game.WaitUntil(() => _game.TextOf("Standing").StartsWith("Ending…"));
        _game.Tap("Contest");

        _game.WaitUntil(() => _game.TextOf("TimeLeft") == "Ending…");
    }

    // A period that has ended by the client's clock, in every reply, and no pause between the asks: the game keeps its own.
    [Fact]
    public void A_preview_that_stays_due_is_asked_for_once_in_five_seconds_at_most()
    {
        var asked = new System.Collections.Concurrent.ConcurrentQueue<float>();
        _game.faults.choose = path =>
        {
            if (path != PreviewPath)
                return null;
            asked.Enqueue(Clock.realTime);
            return Fault.Rewritten(Overdue);
        };
        // Starts the chain: the first preview is already due, and each rewritten reply leaves the
        // next one due as well.
        ComeDue();
        var before = previews;

        _game.Wait(30f);

        // Thirty seconds at one ask in five make six, with one more or less allowed for where the
        // stretch begins and ends.
        Assert.InRange(previews - before, 5, 7);
        var times = asked.ToArray();
        // Compares neighbours in the order asked. Two frames are forgiven, since the game can act
        // on the clock only at a frame. The range check above ensures that there are gaps to
        // compare.
        for (var i = 1; i < times.Length; i++)
            Assert.True(
                times[i] - times[i - 1] >= LeastGap - 2 * _game.frameLength,
                $"{times[i] - times[i - 1]} s between asks."
            );
    }

    // The server leaves the task out of a light preview, and sends it in a full one.
    [Fact]
    public void A_running_period_is_looked_at_lightly_every_refresh_rate_and_in_full_once_it_is_over()
    {
        // Taken from the shipped table, so the expected times follow it when the rate is changed
        // there.
        var rate = (float)ContestTable()["refreshRate"]!;
        Score(wins: 1);
        var asked = new System.Collections.Concurrent.ConcurrentQueue<(float at, bool full)>();
        _game.faults.choose = path =>
            path != PreviewPath
                ? null
                : Fault.Rewritten(reply =>
                {
                    // The reply passes through unchanged; it is rewritten only to note when it
                    // came by and whether it held a task.
                    asked.Enqueue((Clock.realTime, reply["_tlbPreview"]?["task"] is not null));
                    return reply;
                });
        var start = Clock.realTime;

        // Two and a half periods. With a rate of 60 this waits 150 seconds, and the looks fall
        // near 60 and 120, well away from the end of the wait.
        _game.Wait(2 * rate + rate / 2);
        var light = asked.ToArray();
        Assert.Equal(2, light.Length);
        Assert.All(light, ask => Assert.False(ask.full));
        Assert.InRange(light[0].at - start, rate - 1f, rate + 1f);
        Assert.InRange(light[1].at - light[0].at, rate - 1f, rate + 1f);

        _game.Skip(TimeSpan.FromSeconds(preview.timeLeft + 1f));
        _game.WaitUntil(() => asked.Count > light.Length);
        // The index of the first ask after the light ones, whatever has followed it since.
        Assert.True(asked.ToArray()[light.Length].full);
    }

    [Fact]
    public void A_cooldown_of_thirty_seconds_holds_a_due_preview_back_for_that_long()
    {
        var before = previews;
        // The replacement relies on the compact JSON that ToJsonString writes by default. If the
        // text did not match, the cooldown would silently remain 0.
        TimedLeaderboardController.instance.ApplyChanges(
            Hash.FromString(
                Overdue(new JsonObject())["_tlbPreview"]!.ToJsonString().Replace("\"cooldown\":0", "\"cooldown\":30")
            )!
        );

        // None after 29 seconds and exactly one after 31 brackets the cooldown to within a second
        // or so.
        _game.Wait(29f);
        Assert.Equal(before, previews);
        _game.Wait(2f);
        Assert.Equal(before + 1, previews);
    }

    private static JsonNode ContestTable() =>
        JsonNode.Parse(
            File.ReadAllText(Path.Combine(Runtime.Content.ContentFiles.shippedFolder, "server", "contest.json"))
        )!;

    // Each update restarts the pause, so the second one would start a request of its own before the first has ended.
    [Fact]
    public void An_update_while_the_preview_request_waits_starts_no_second_one()
    {
        // The delay is longer than the 20 seconds waited below, so the first request is still open
        // when they have passed.
        _game.faults.Next(PreviewPath, Fault.Late(40f));
        var before = previews;
        ComeDue();
        _game.WaitUntil(() => previews > before);

        ComeDue();
        _game.Wait(20f);

        Assert.Equal(before + 1, previews);
    }

    /// <summary>
    /// Hands over the inner preview object alone, without the reply around it, as if the server had
    /// just sent it.
    /// </summary>
    private static void ComeDue() =>
        TimedLeaderboardController.instance.ApplyChanges(
            Hash.FromString(Overdue(new JsonObject())["_tlbPreview"]!.ToJsonString())!
        );

    /// <summary>
    /// Changes the reply it is given and returns that same object, replacing the whole preview, its
    /// task included, and leaving the other keys alone.
    /// </summary>
    private static JsonObject Overdue(JsonObject reply)
    {
        reply["_tlbPreview"] = new JsonObject
        {
            ["cooldown"] = 0,
            ["isActive"] = true,
            ["isLocked"] = false,
            ["expiredAt"] = "2020-01-01T00:00:00Z",
        };
        return reply;
    }

    private static TimedLeaderboardBase Board(string name) =>
        (TimedLeaderboardBase)LeaderboardRegistry.instance.GetLeaderboard(DB.GetItem<LeaderboardInfo>(name)!);

    /// <summary>
    /// Each call adds two levels as well as the wins, so a second call in one test would raise the
    /// level again.
    /// </summary>
    private void Score(int wins) =>
        _game.Arrange(world =>
        {
            world.Get<Local.Wallet>().Add("ProfileLevel", 2);
            for (var won = 0; won < wins; won++)
                world
                    .Get<Local.Contest>()
                    .OnBattle(new Local.BattleResult("DungeonBattle", isWon: true, damageDealt: 0));
        });

    /// <summary>
    /// Closes open popups one tap at a time, except the one named; with null none is spared. A
    /// crate is skipped and a reward taken before Back is tried. After 20 taps it returns without
    /// failing, so the caller's next step has to notice a popup that remains.
    /// </summary>
    private void TakeAll(string? stays = null)
    {
        for (
            var taps = 0;
            taps < 20 && Sight.OpenForms().Exists(form => form.EndsWith("Popup") && form != stays);
            taps++
        )
        {
            if (_game.Sees("SkipCrate"))
                _game.Tap("SkipCrate");
            else if (_game.Sees("Rewards@Take"))
                _game.Tap("Rewards@Take");
            else
                _game.Back();
            _game.Wait(0.5f);
        }
    }
}
