/*
 * Plays the loot fight through the menus, from the versus popup over the battle to the rewards.
 * Tests tap elements and wait for texts on screen, and read the server's world to confirm what was
 * stored. Where a situation is hard to reach by playing, they first change that world through Edit
 * or Arrange, or make a request fail. TakeRewards finishes a fight by emptying the server's action
 * queue, which the tests that go on to the menu or another battle need.
 */
namespace Fendrel.Journeys.Tests;

public sealed class LootFightTests : IDisposable
{
    private const string OpponentPath = "/battle/loot/opponent/v2";
    private const float LongestFight = 60f;

    private readonly PlayedGame _game = PlayedGame.InMenu();

    /// <summary>
    /// Read afresh from the server on each use, and null while no opponent is stored, so it serves
    /// to detect both a reroll and a finished fight.
    /// </summary>
    private string? rival => _game.server.Read(world => world.Get<Local.LootFight>().state.opponent?.name);

    private static int keys => GameDefaults.instance.keyCurrencyInfo.value;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_player_rerolls_wins_and_keeps_the_reward()
    {
        var keysBefore = keys;
        _game.Tap("LootFight");
        _game.WaitFor("VersusPopup");
        var first = rival!;
        _game.WaitFor(first);

        Assert.True(_game.Sees("VersusPopup/Reward") && _game.Sees("VersusPopup/Help"), Sight.Describe());

        _game.Tap("Reroll");
        _game.Tap("StandInAd@Done");
        // The new opponent arrives some time after the ad is done, so the name is read only once
        // the stored one differs.
        _game.WaitUntil(() => rival != first);
        var second = rival!;
        _game.WaitFor(second);

        _game.Tap("VersusPopup/Fight");
        _game.WaitFor("BattleFrame");
        Assert.False(_game.Sees("VersusPopup"));
        _game.WaitUntil(() => _game.TextOf("Clock") == "0:10");
        Assert.Contains(second, _game.TextOf("Rival"));

        _game.WaitFor($"You beat {second}", LongestFight);
        _game.Tap("Continue");
        TakeRewards();
        Assert.True(keys > keysBefore);

        var keysWon = keys;
        // Restarting drops what the client merely held in memory, so keys and part must come back
        // from what was saved.
        _game.Restart();
        Assert.Equal(keysWon, keys);
        Assert.Single(App.currentProfile!.inventory!.parts);
        Assert.Null(rival);
    }

    [Fact]
    public void The_frame_follows_health_statuses_and_actions_and_starts_afresh_for_the_next_battle()
    {
        _game.server.Edit(world =>
        {
            // Throws fire so often that some of it is sure to catch.
            var mage = world.Get<Local.Opponents>().Generate(strength: 2, seed: 1, "fire");
            var fireball = world.Get<Local.Battles>().AbilityOf("Fireball");
            // Giving the same ability to all parts leaves the opponent nothing else to throw.
            Local.Part[] parts = [.. mage.character.parts.Select(part => part with { ability = fireball })];
            world.Get<Local.LootFight>().state.opponent = mage with
            {
                character = mage.character with { parts = parts },
            };
        });
        AppComponentRegistry.Require<LootFightController>().StartBattle();
        _game.WaitFor("Burning", LongestFight);

        var ally = BattleActorController.instance.actors[0];
        var name = App.currentProfile!.name;
        Assert.True(_game.Sees("Fireball"));
        // The frame shows name, turns left and health, as in "Name 2 57". Health is read again on
        // each check because the burning may change it between the two counts.
        foreach (var turnsLeft in (string[])[" 2", " 1"])
            _game.WaitUntil(() => _game.TextOf("Ally") == $"{name}{turnsLeft} {ally.characterController.health}");

        // No number of turns stands between name and 0, so the status must have left the frame by
        // the time the fighter is down.
        _game.WaitUntil(() => _game.TextOf("Ally") == $"{name} 0", LongestFight);
        _game.WaitFor("BattleLosePopup", LongestFight);
        _game.Tap("Continue");
        TakeRewards();

        AppComponentRegistry.Require<InteractiveBattleController>().ShowOpponent();
        _game.Tap("VersusPopup/Fight");
        _game.WaitFor("0:00");
        // The ally object is from the first battle. Its initial health without a status count
        // shows that nothing of that fight was carried over.
        Assert.Equal($"{name} {ally.initialHealth}", _game.TextOf("Ally"));
        Assert.False(_game.Sees("Rage"));
    }

    [Fact]
    public void A_full_bag_warns_each_time_and_the_fight_then_brings_no_gear()
    {
        var limit = App.currentProfile!.inventory!.limit;
        // Grants as many parts as the bag holds, so it is full before the fight is first asked
        // for.
        _game.Arrange(world =>
            world.Get<Local.Rewards>().Grant(System.Linq.Enumerable.Repeat(new Local.Reward("Part"), limit))
        );
        _game.Tap("LootFight");
        _game.Tap("Cancel");
        Assert.Null(rival);

        // The bag is still full after the cancel, so the warning has to come up a second time for
        // OK to be there.
        _game.Tap("LootFight");
        _game.Tap("OK");
        _game.Tap("VersusPopup/Fight");
        _game.WaitFor("BattleWinPopup", LongestFight);
        Assert.Equal(limit, _game.server.Read(world => world.Get<Local.Fighter>().state.spare.Count));
    }

    [Fact]
    public void A_queued_opponent_who_cannot_be_fetched_does_not_hold_the_queue()
    {
        // Only the next request for an opponent fails. The first queued action meets that failure,
        // and the second must still start a fight once the message is dismissed.
        _game.faults.Next(OpponentPath, Fault.Status(503));
        _game.Arrange(world =>
        {
            world.Get<Local.ActionQueue>().Add(new { type = "lootFightOpponent" });
            world.Get<Local.ActionQueue>().Add(new { type = "startLootFight" });
        });
        _game.Tap("OK");

        _game.WaitFor("BattleFrame");
    }

    /// <summary>
    /// Taps once per pass while the server still has actions queued, and does nothing on an empty
    /// queue. The wait gives a taken reward time to leave the queue before it is counted again.
    /// </summary>
    private void TakeRewards()
    {
        _game.WaitFor("MainMenu");
        while (_game.server.Read(world => world.Get<Local.ActionQueue>().state.actions.Count > 0))
        {
            _game.Tap("Rewards@Take");
            _game.Wait(1f);
        }
    }
}
