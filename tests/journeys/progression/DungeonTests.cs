/*
 * Plays the dungeon mode through the game's own screens, from the locked button to the cleared
 * track, and also covers its timing, its reminder and faulty server replies. Tests tap and wait
 * through one PlayedGame per test, while the static properties look into the running client and
 * the server's world is read or edited directly. ReachLevel unlocks the mode; Fight and
 * TakeRewards then alternate, because rewards queued by one battle have to be taken before the
 * next is entered. Requests to the dungeon path are counted to show how often the client asks for
 * a new dungeon.
 */
using System.Text.Json.Nodes;

namespace Fendrel.Journeys.Tests;

public sealed class DungeonTests : IDisposable
{
    private const string DungeonPath = "/dungeons";
    private const float LongestFight = 90f;

    private readonly PlayedGame _game = PlayedGame.InMenu();

    /// <summary>
    /// Looked up on each use, so after a restart it gives the controller that is registered then.
    /// </summary>
    private static DungeonController dungeons => AppComponentRegistry.Require<DungeonController>();

    private static Dungeon current => dungeons.currentDungeon!;

    /// <summary>
    /// The server's balance. Tests compare it with clientKeys once the rewards have been shown,
    /// since the two may differ until then.
    /// </summary>
    private int keys => _game.server.Read(world => world.Get<Local.Wallet>()["Key"]);

    private static int clientKeys => GameDefaults.instance.keyCurrencyInfo.value;

    /// <summary>
    /// Compares the whole path, so "/dungeon/battle" does not count here.
    /// </summary>
    private int dungeonRequests => _game.faults.requests.Count(DungeonPath.Equals);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_player_reaches_the_level_pays_to_enter_and_fights_past_a_reward_to_the_chest()
    {
        _game.Tap("Dungeon");
        _game.WaitFor("Opens at level 3");
        _game.Back();
        // Short of the third level by one point, which the game learns only from the fight's reply.
        _game.server.Edit(world =>
        {
            // Edit changes the server's world without telling the client, unlike Arrange, which
            // brings the player in again. The client therefore still believes in the old level
            // until the won fight is answered.
            world.Get<Local.Wallet>().BalanceOf("ProfileLevel").value = 2;
            world.Get<Local.Wallet>().Add("ProfileExp", 149);
            world.Get<Local.Wallet>().Add("Key", 100);
        });
        var asked = dungeonRequests;
        WinTheLevel();
        // Reaching the level through a battle has to fetch the dungeon, and with one request only.
        Assert.Equal(asked + 1, dungeonRequests);

        var paid = keys;
        _game.Tap("Dungeon");
        Fight();
        // Entering costs 5 keys, read on the server, so that a client that merely shows a lower
        // number would not pass.
        Assert.Equal(paid - 5, keys);
        _game.WaitUntil(() => _game.Sees("DungeonPopup"));
        // Rewards go first on each round, as their popups would otherwise stand between the test
        // and the enter button.
        while (current.currentPoints < 3)
        {
            TakeRewards();
            Fight();
        }
        _game.WaitFor("Rewards@Take");
        TakeRewards();
        // The client must have added what the server paid, no more and no less, once the reward is
        // taken.
        Assert.Equal(keys, clientKeys);
        _game.WaitFor("Gain");
        _game.WaitUntilGone("Gain");
        Assert.True(Stage.FindAll<ItemModelDungeonPoint>().Exists(point => point.points == 3 && point.isEarned));

        var kind = current.info!;
        var crates = 0;
        // The count of fights bounds the loop: if battles stop bringing points, the range check
        // fails after maxPoints fights instead of looping forever.
        for (var fights = 0; current.currentPoints < current.maxPoints; fights++)
        {
            Assert.InRange(fights, 0, current.maxPoints);
            crates += TakeRewards();
            Fight();
        }
        // The loop takes rewards before each fight, so what the last fight gave, the chest
        // included, is still waiting here. One crate in all means that the chest was opened once
        // and came from nowhere else on the track.
        crates += TakeRewards();
        Assert.Equal(1, crates);
        Assert.Equal(keys, clientKeys);
        // The last battle fills the track up to the chest, and the cleared dungeon stays until its time is up.
        _game.WaitFor("Gain");
        _game.WaitUntilGone("Gain");
        _game.WaitFor($"{current.maxPoints}/{current.maxPoints}");
        // Kind and level are compared together, so neither a new dungeon nor a next level may have
        // taken the place of the cleared one.
        Assert.Equal((kind, 1), (current.info, current.level));
        Assert.True(_game.Sees("Dungeon@Won") && !_game.Sees("Dungeon@Enter"));
        // With the dungeon won there is nothing left to remind the player of.
        Assert.Null(DB.GetItem<DungeonIsOverSelfNotificationInfo>("DungeonIsOverNotification")!.CreateNotification());
        Assert.Equal(1, Assert.Single(dungeons.progressList, progress => progress.dungeonInfo == kind).level);
        _game.WaitFor($"{kind.GetTitle()}: level 1");

        _game.Restart();
        // A restart must not hand out the chest again.
        Assert.Equal(0, TakeRewards());
        Assert.Equal(keys, clientKeys);
    }

    [Fact]
    public void After_its_end_the_next_dungeon_comes_with_one_request()
    {
        ReachLevel();
        var first = current.info;
        var before = dungeonRequests;

        // A dungeon lasts 24 hours, so this skip passes its end. The ten seconds of play that
        // follow leave room for a surplus request to show itself in the count.
        _game.Skip(TimeSpan.FromHours(24));
        _game.Wait(10f);

        Assert.Equal(before + 1, dungeonRequests);
        Assert.NotEqual(first, current.info);
        Assert.True(current.timeLeft > 0f);
    }

    [Fact]
    public void The_home_pages_dungeon_button_counts_the_dungeons_time_down()
    {
        ReachLevel();
        // The text is read at rest, so that the button has been filled in before the time is
        // noted.
        _game.WaitForRest();
        var before = _game.TextOf("TimeLeft");

        _game.Skip(TimeSpan.FromHours(2));
        _game.Wait(1f);

        // Without this an empty label that later got a text would pass as a countdown.
        Assert.NotEqual("", before);
        Assert.NotEqual(before, _game.TextOf("TimeLeft"));
    }

    [Fact]
    public void A_server_away_for_a_minute_is_asked_at_most_once_a_second_and_not_again_once_it_has_answered()
    {
        ReachLevel();
        // Chosen for whatever path is asked, so the whole server is away and not only the
        // dungeon's request.
        _game.faults.choose = _ => Fault.dropped;
        var before = dungeonRequests;

        _game.Skip(TimeSpan.FromHours(24));
        _game.Wait(60f);
        var whileAway = dungeonRequests - before;
        _game.faults.choose = null;
        _game.Wait(12f);

        // Once a second for 60 seconds gives 60 requests, and one more at the very start makes 61.
        // The lower bound shows that the client keeps asking instead of giving up.
        Assert.InRange(whileAway, 30, 61);
        Assert.True(current.timeLeft > 0f);
        // The one that finds the server back, and no more.
        Assert.InRange(dungeonRequests - before - whileAway, 0, 1);
    }

    [Fact]
    public void A_dungeon_screen_that_opens_during_the_point_effect_plays_its_rest()
    {
        ReachLevel();
        // The effect is started directly, without a battle, and the screen is opened at once so
        // that it comes up while the points are still on their way.
        DungeonEffectController.instance.AddDungeonPoints(0, 2);

        _game.Tap("Dungeon");

        _game.WaitFor("Gain");
        _game.WaitUntilGone("Gain");
    }

    [Fact]
    public void A_login_after_a_failed_fetch_brings_a_dungeon_that_has_not_failed()
    {
        ReachLevel();
        // Null means no fault, so the login and the other requests go through while the dungeon's
        // own request fails.
        _game.faults.choose = path => path == DungeonPath ? Fault.Status(500) : null;
        _game.Skip(TimeSpan.FromHours(24));
        _game.WaitUntil(() => dungeons.hasFailed);

        // Nothing is changed in the world; the call is made for the login it brings. The test does
        // not lift the fault on the dungeon's path first.
        _game.Arrange(_ => { });

        Assert.False(dungeons.hasFailed);
        Assert.True(current.timeLeft > 0f);
    }

    [Fact]
    public void A_battle_whose_reply_lacks_the_dungeon_still_begins_and_keeps_the_dungeon()
    {
        ReachLevel();
        _game.faults.Next(
            "/dungeon/battle",
            Fault.Rewritten(reply =>
            {
                reply.Remove("dungeon");
                return reply;
            })
        );

        _game.Tap("Dungeon");
        _game.Tap("Dungeon@Enter");
        _game.WaitFor("VersusPopup");
        var kept = current;
        _game.Tap("VersusPopup/Fight");
        _game.WaitFor("BattleFrame");

        // The very same object is required, not an equal one: a reply without a dungeon must
        // neither clear nor replace what the client holds.
        Assert.Same(kept, current);
    }

    [Fact]
    public void A_dungeon_fight_opens_on_the_versus_screen_against_a_dweller_of_the_dungeon_and_is_fought_with_them()
    {
        ReachLevel();
        _game.Tap("Dungeon");

        _game.Tap("Dungeon@Enter");

        // The first dweller of the first kind of dungeon, whom no other mode has.
        _game.WaitFor("VersusPopup");
        _game.WaitForRest();
        Assert.Contains("Lair Warden", _game.TextOf("VersusPopup"));
        _game.Tap("VersusPopup/Fight");
        _game.WaitUntil(() => _game.TextOf("BattleFrame").Contains("Lair Warden", StringComparison.Ordinal));
    }

    [Fact]
    public void A_battle_whose_reply_lacks_the_dungeon_still_tells_the_screen_as_it_begins()
    {
        ReachLevel();
        _game.faults.Next(
            "/dungeon/battle",
            Fault.Rewritten(reply =>
            {
                reply.Remove("dungeon");
                return reply;
            })
        );
        var entered = 0;

        // Called on the controller itself, past the screen, so that the callback can be counted.
        // Exactly one call is wanted: none would leave the screen waiting, two would tell it
        // twice.
        dungeons.StartDungeon(() => entered++);
        _game.WaitFor("BattleFrame");

        Assert.Equal(1, entered);
    }

    [Fact]
    public void The_home_page_leads_to_the_dungeon_and_the_competition_only_where_the_server_offers_them()
    {
        // Seen first with both features on, so that their absence below is due to the reply and
        // not to a wrong name.
        Assert.True(_game.Sees("Dungeon") && _game.Sees("Contest"));
        // Queued before Arrange, whose login is the request that it rewrites.
        _game.faults.Next(
            "/general/login",
            Fault.Rewritten(reply =>
            {
                reply["menuFeatures"] = JsonNode.Parse(
                    """{"items":[{"info":"Dungeon","enabled":false,"lockItems":[]},{"info":"Contest","enabled":false,"lockItems":[]}]}"""
                );
                return reply;
            })
        );
        _game.Arrange(_ => { });

        Assert.False(_game.Sees("Dungeon") || _game.Sees("Contest"));
    }

    [Fact]
    public void A_player_away_is_reminded_an_hour_before_the_dungeon_ends_once_it_can_enter_it()
    {
        var reminder = DB.GetItem<DungeonIsOverSelfNotificationInfo>("DungeonIsOverNotification")!;
        // Below the level there is no dungeon to enter, hence no reminder.
        Assert.Null(reminder.CreateNotification());

        ReachLevel();

        // The dungeon's 24 hours less the one hour of warning give 23 hours; the five seconds
        // allow for the time played since it began.
        Assert.InRange(reminder.CreateNotification()!.seconds, 23 * 3600 - 5, 23 * 3600);
    }

    /// <summary>
    /// Two levels more bring a new player to level 3, where the dungeon opens. It goes through
    /// Arrange, so the client knows of it at once.
    /// </summary>
    private void ReachLevel() => _game.Arrange(world => world.Get<Local.Wallet>().Add("ProfileLevel", 2));

    /// <summary>
    /// Fights one battle from the open dungeon popup and comes back to it at rest, so that calls
    /// can follow each other. Level and points are noted before entering because the battle changes
    /// both. Going from 3 to 5 points must show "+2 dungeon points".
    /// </summary>
    private void Fight()
    {
        var (level, points) = (current.level, current.currentPoints);
        _game.Tap("Dungeon@Enter");
        _game.Tap("VersusPopup/Fight");
        _game.WatchTheFightUntil("DungeonResultPoints", LongestFight);
        // When the battle ends the level, the points no longer count from the same start, so their
        // difference says nothing and is not checked.
        if (current.level == level)
            _game.WaitUntil(() =>
                _game.TextOf("DungeonResultPoints") == $"+{current.currentPoints - points} dungeon points"
            );
        _game.Tap("Continue");
        _game.WaitFor("DungeonPopup");
        _game.WaitForRest();
    }

    /// <summary>
    /// Wins one campaign fight, from the menu back to the menu. Rewards are taken before going
    /// back, since their popups would catch the step back.
    /// </summary>
    private void WinTheLevel()
    {
        _game.Tap("Campaign@Fight");
        _game.Tap("VersusPopup/Fight");
        _game.WaitFor("BattleFrame");
        _game.WatchTheFightUntil("BattleWinPopup", LongestFight);
        _game.Tap("Continue");
        TakeRewards();
        _game.Wait(3f);
        _game.Back();
    }

    // What the track and the levels give, a crate's opening and the quests that the battles finish. Counts the crates.
    private int TakeRewards()
    {
        var crates = 0;
        // Runs while the action queue works or holds something, with one tap and half a second a
        // pass. A pass that knows none of the forms on screen only waits. The limit of 20 passes
        // keeps a queue that never empties from hanging the test.
        for (
            var taps = 0;
            taps < 20
                && (ActionQueueController.instance.queueInProcess || ActionQueueController.instance.HasQueue(null));
            taps++
        )
        {
            // Only the opening is counted; the skip tap is not, so a crate adds one however many
            // passes it takes.
            if (_game.Sees("OpenCrate"))
            {
                _game.Tap("OpenCrate");
                crates++;
            }
            else if (_game.Sees("SkipCrate"))
                _game.Tap("SkipCrate");
            else if (_game.Sees("Rewards@Take"))
                _game.Tap("Rewards@Take");
            else if (_game.Sees("LevelUpPopup"))
                _game.Tap("LevelUpPopup/Continue");
            else if (_game.Sees("QuestCompletePopup"))
                _game.Tap("QuestCompletePopup/Continue");
            _game.Wait(0.5f);
        }
        _game.WaitForRest();
        return crates;
    }
}
