/*
 * Checks the course of the dungeons: the level lock, the track of points with its rewards, the
 * change to the next dungeon after a day, and the leaderboards. A new player is refused, so tests
 * that fight call ReachLevel first and then follow the state in the replies. Days pass by
 * advancing the test clock, against which expiry times are compared too.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class DungeonsTests : ServerTest
{
    private const string BattlePath = "/dungeon/battle";

    private DateTime clock => time.GetUtcNow().UtcDateTime;

    /// <summary>
    /// Two levels lift a new player to the minLevel of 3 that the dungeon asks for.
    /// </summary>
    private void ReachLevel() => server.Edit(world => world.Get<Wallet>().Add("ProfileLevel", 2));

    [Fact]
    public void A_new_player_sees_the_dungeon_locked_by_level_and_can_enter_it_at_that_level()
    {
        var locked = Login()["dungeon"]!["current"]!;
        Assert.Equal((true, 3), ((bool)locked["locked"]!, (int)locked["minLevel"]!));
        PostRefused(BattlePath);

        ReachLevel();
        var current = Post("/dungeons")["dungeon"]!["current"]!;

        Assert.False((bool)current["locked"]!);
        Assert.True((DateTime)current["expiredAt"]! > clock);
        var keys = server.Read(world => world.Get<Wallet>()["Key"]);
        Post(BattlePath);
        Assert.Equal(keys - 5, server.Read(world => world.Get<Wallet>()["Key"]));
    }

    [Fact]
    public void The_track_gives_each_reward_once_and_the_chest_clears_the_level_until_the_dungeon_ends()
    {
        ReachLevel();
        var rewardSteps = 0;
        JsonNode current = Post("/dungeons")["dungeon"]!["current"]!;
        var maxPoints = (int)current["maxPoints"]!;
        // Stops when the track is full, or after maxPoints fights at the latest, so that battles
        // which bring no points end in a failed assertion and not in an endless loop.
        for (var fights = 0; fights < maxPoints && (int)current["currentPoints"]! < maxPoints; fights++)
        {
            var reply = Post(BattlePath);
            current = reply["dungeon"]!["current"]!;
            // A reply may come without _q, which counts as no steps.
            rewardSteps += (reply["_q"]?.AsArray() ?? [])
                .SelectMany(action => action!["steps"]!.AsArray())
                .Count(step => (string?)step!["sourceType"] == "DungeonBattle");
        }

        // Three points of the track and the chest; the track stays full at the level just cleared.
        Assert.Equal(4, rewardSteps);
        Assert.Equal((maxPoints, 1), ((int)current["currentPoints"]!, (int)current["level"]!));
        var dungeon = Post("/dungeons")["dungeon"]!;
        Assert.Equal(1, (int)dungeon["progress"]![0]!["level"]!);
        Assert.Equal(maxPoints, (int)dungeon["current"]!["currentPoints"]!);
        // The chest has cleared the level, so the full track admits no further battle.
        PostRefused(BattlePath);

        // The next dungeon of the same kind begins one level up, after one of the other kind.
        time.Advance(TimeSpan.FromHours(24));
        Post("/dungeons");
        time.Advance(TimeSpan.FromHours(24));
        var again = Post("/dungeons")["dungeon"]!["current"]!;
        Assert.Equal(
            ((string)current["info"]!, 2, 0),
            ((string)again["info"]!, (int)again["level"]!, (int)again["currentPoints"]!)
        );
    }

    [Fact]
    public void After_its_expiry_the_next_kind_begins_and_no_dungeon_is_ever_sent_expired()
    {
        ReachLevel();
        var first = Post("/dungeons")["dungeon"]!["current"]!;
        Post(BattlePath);

        time.Advance(TimeSpan.FromHours(24));
        var next = Post("/dungeons")["dungeon"]!["current"]!;

        Assert.NotEqual((string)first["info"]!, (string)next["info"]!);
        Assert.Equal(0, (int)next["currentPoints"]!);
        Assert.True((DateTime)next["expiredAt"]! > clock);
    }

    [Fact]
    public void Every_update_repeats_the_lock_of_the_table_or_leaves_it_out()
    {
        var reply = Post("/dungeons");

        Assert.True(reply["dungeon"]!.AsObject().ContainsKey("progress"));
        // ContainsKey is needed here, since indexing gives null both for a missing key and for a
        // key that holds null.
        Assert.False(reply["dungeon"]!.AsObject().ContainsKey("locker"));
    }

    [Fact]
    public void The_leaderboards_rank_made_up_players_and_accounts_with_the_player_in_its_own_list()
    {
        ReachLevel();
        // Sets the level directly instead of clearing dungeon after dungeon; the player's score on
        // the board is then expected to be 9.
        server.Edit(world => world.Get<Dungeons>().state.levels["DrakeLair"] = 9);
        Post("/dungeons");

        var top = Post("/dungeons/leaderboards/top");
        var scores = top["scores"]!.AsArray().Select(row => (long)row!["score"]!).ToArray();
        Assert.Equal(100, scores.Length);
        // Equal scores may stand side by side, as sorting must merely leave the list unchanged.
        Assert.Equal(scores.OrderDescending(), scores);
        Assert.All(top["top"]!.AsArray(), row => Assert.NotNull(row!["player"]!["character"]));

        var mine = Post("/dungeons/leaderboards/my");
        var place = (int)mine["myPlace"]!;
        // Single demands exactly one row for the player, so neither a missing nor a doubled entry
        // passes.
        var own = Assert.Single(
            mine["scores"]!.AsArray(),
            row => (string)row!["player"]!["_id"]! == (string)profile["_id"]!
        );
        Assert.Equal((place, 9L), ((int)own!["place"]!, (long)own["score"]!));
        // Level 9 must not be enough for the first place, so somebody else has to rank above the
        // player.
        Assert.InRange(place, 2, 600);
    }
}
