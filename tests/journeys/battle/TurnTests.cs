/*
 * Checks how a turn in a battle log is carried out and how it lets the next one begin, even when
 * hits are missing, surplus or out of place. Most tests change an action's data or write a log,
 * play it through StagedFight and compare the health and the logged messages. The others sample
 * animator states or distances while the battle runs. Data must be changed before the fight
 * starts, since the turns read it as they play.
 */
using static Fendrel.Playtest.StagedFight;

namespace Fendrel.Journeys.Tests;

public sealed class TurnTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();
    private readonly StagedFight _fight;

    public TurnTests() => _fight = new StagedFight(_game);

    public void Dispose() => _game.Dispose();

    // Slash lands one hit and DoubleStrike two, whatever their split says.
    [Theory]
    [InlineData("Slash", new[] { 0.5f, 0.5f }, 95)]
    [InlineData("DoubleStrike", new float[0], 90)]
    public void A_turn_applies_a_slice_for_each_hit_that_lands_and_then_goes_on(
        string action,
        float[] shares,
        int health
    )
    {
        // Slash is told to split its damage in two but lands once, so 5 of the 10 points arrive
        // and the turn times out at 1/2. DoubleStrike has no split, so its first hit applies all
        // 10 and the second finds the step already done.
        DB.GetItem<BattleActionInfo>(action)!.animation!.responseDamagePercents = shares;

        _fight.Play(Blow("us", action, "them", 10), Blow("them", "HeavyStrike", "us", 3));

        Assert.Equal((97, health), (us.health, them.health));
        if (shares.Length > 1)
            _game.ExpectError($"Timeout for action commit {action} (1/2)");
        else
            Assert.Contains(_game.run.log, entry => entry.message == "Step was already done");
    }

    [Fact]
    public void A_first_turn_whose_blow_never_lands_still_lets_the_battle_go_on()
    {
        // A clip with no blow in it, so the target, which has not reacted to anything yet, is never hit.
        DB.GetItem<BattleActionInfo>("Slash")!.animation!.animation = DB.GetItem<AnimationInfo>("FlinchAnimation");

        // The first blow deals nothing, and the answer in the second turn still has to take its 3
        // from us.
        _fight.Play(Blow("us", "Slash", "them", 10), Blow("them", "HeavyStrike", "us", 3));

        Assert.Equal((97, 100), (us.health, them.health));
        _game.ExpectError("Timeout for action commit Slash");
    }

    [Fact]
    public void A_hit_outside_a_turn_releases_nothing()
    {
        _fight.Start(Step(Damage("them", 4), React("them")), Blow("us", "Slash", "them", 6));
        // Called straight after the start, when no turn is waiting for a hit. It must log a
        // message and leave both steps to deal their damage later, 4 + 6 in all.
        BattleController.instance.OnHit();
        _fight.PlayOut();

        Assert.Equal(90, them.health);
        Assert.Contains(_game.run.log, entry => entry.message == "No hit handler");
    }

    [Fact]
    public void The_actor_begins_only_at_the_distance_of_its_action()
    {
        string[] actions = ["Slash", "Fireball", "HeavyStrike", "IceShard", "Slash"];
        List<(string action, float distance)> starts = [];
        _fight.Start(
            Blow("us", actions[0], "them", 1),
            Blow("them", actions[1], "us", 1),
            Blow("us", actions[2], "them", 1),
            Blow("them", actions[3], "us", 1),
            Blow("us", actions[4], "them", 1)
        );
        // Either fighter may raise the event, so the number of starts so far tells which action of
        // the log has begun.
        foreach (var fighter in (BattleCharacterController[])[us, them])
            fighter.node.Require<BattleAnimator>().OnAnimationStarted += () =>
                starts.Add((actions[starts.Count], Distance()));
        _fight.PlayOut();

        // The names were taken from this same list by position, so what this really checks is that
        // there were exactly five starts.
        Assert.Equal(actions, starts.Select(start => start.action));
        Assert.All(
            starts,
            start =>
            {
                // An action without a positive range is fought at a distance of 2, so Slash may
                // begin between 1.5 and 2.5 if its range is 0.
                var goal = DB.GetItem<BattleActionInfo>(start.action)!.animation!.range is > 0f and var range
                    ? range
                    : 2f;
                Assert.InRange(start.distance, goal - 0.5f, goal + 0.5f);
            }
        );

        static float Distance() => Vector3.Distance(us.animatorTransform.position, them.animatorTransform.position);
    }

    /// <summary>
    /// Where several flags are set a single state plays: dodge wins over critical, and blocked and
    /// critical win over damage. A heal plays none of the four.
    /// </summary>
    [Theory]
    [InlineData("'dodge':true,'critical':true", "Dodge")]
    [InlineData("'blocked':true,'damage':true", "Block")]
    [InlineData("'critical':true,'damage':true", "Crit")]
    [InlineData("'damage':true", "Response")]
    [InlineData("'heal':true", "")]
    public void A_reaction_plays_the_first_state_that_its_flags_call_for(string flags, string state)
    {
        string[] reactionStates = ["Dodge", "Block", "Crit", "Response"];
        HashSet<string> played = [];
        _fight.Start(Turn("us", "Slash", Damage("them", 0), $"{{'actorId':'them',{flags}}}"));

        // The condition doubles as a sampler that notes the state on each check until the battle
        // ends. The set keeps a state once, however many frames it lasts.
        _game.WaitUntil(() =>
        {
            if (them.node.Require<BattleAnimator>().animator.state.name is var name && reactionStates.Contains(name))
                played.Add(name);
            return BattleController.instance.battleEnded;
        });

        Assert.Equal(state == "" ? [] : [state], played);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_defeat_makes_room_for_whoever_comes_next(bool isLast)
    {
        string[] steps = [Blow("us", "Slash", "them", 100), Step(Act("Death", "them"))];
        _fight.Start(isLast ? steps : [.. steps, Step(Spawn("next"))]);
        var hasBackedAway = false;

        _game.WaitUntil(() =>
        {
            // The Back state passes again before the battle ends, so it is remembered once seen,
            // and it counts only after the defeat.
            hasBackedAway |= them.isDefeated && us.node.Require<BattleAnimator>().animator.state.name == "Back";
            return BattleController.instance.battleEnded;
        });

        // With no step after the death there is nobody to make room for, and the victor must stay
        // where it is.
        Assert.Equal(!isLast, hasBackedAway);
    }
}
