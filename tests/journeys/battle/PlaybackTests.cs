/*
 * Plays scripted battle logs and compares health, statuses, clock, positions and frame with what
 * the log says. Steps are texts built by helpers such as Blow, Turn, Step and Act. Play runs them
 * to the end, while Start returns early so that a test can subscribe to events or watch a moment
 * before PlayOut finishes the fight. Tests on early statuses use Prepare, put a parsed step in
 * front of the log and start the battle from the changed settings.
 */
using static Fendrel.Playtest.StagedFight;

namespace Fendrel.Journeys.Tests;

public sealed class PlaybackTests : IDisposable
{
    /// <summary>
    /// A quarter of a second per frame. Tests run with it beside the usual length to show that the
    /// outcome does not hang on how finely time is cut.
    /// </summary>
    private const float LongFrame = 0.25f;

    private readonly PlayedGame _game = PlayedGame.InMenu();
    private readonly StagedFight _fight;

    public PlaybackTests() => _fight = new StagedFight(_game);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(SteppedRun.FrameLength)]
    [InlineData(LongFrame)]
    public void Every_action_lands_whatever_the_reaction_with_both_fighters_in_view(float frameLength)
    {
        _game.frameLength = frameLength;
        string[] reactions = ["damage", "critical", "blocked", "dodge"];
        List<string> turns = [];
        foreach (var action in DB.GetItems<BattleActionInfo>())
        {
            // Each action adds two turns, so half the count is the index of the action. The
            // reactions therefore go damage, critical, blocked, dodge and then start over with the
            // fifth action.
            turns.Add(Blow("us", action.name, "them", 3, reactions[turns.Count / 2 % reactions.Length]));
            turns.Add(Blow("them", action.name, "us", 1));
        }
        List<(float ours, float theirs)> places = [];
        BattleController.OnAction += _ => places.Add((PlaceOnScreen(us), PlaceOnScreen(them)));

        _fight.Play([.. turns]);

        // With n actions us loses n and them 3n, so 8 actions make 16 turns and end at 92 and 76.
        // Blocked and dodged blows still take the damage that the log states. The sum holds while
        // 3n stays within 100.
        Assert.Equal((100 - turns.Count / 2, 100 - 3 * turns.Count / 2), (us.health, them.health));
        Assert.Equal(turns.Count, places.Count);
        // Viewport positions run from 0 at the left edge to 1 at the right, so us must stand left
        // of them with both inside the view at each action.
        Assert.All(places, at => Assert.True(0f < at.ours && at.ours < at.theirs && at.theirs < 1f));
        // The health could add up even if a turn was finished by the fallback, so the log is
        // checked as well.
        Assert.DoesNotContain(_game.run.log, entry => entry.message.Contains("by fallback"));
    }

    [Fact]
    public void Every_strike_reaches_the_opponent_as_it_lands()
    {
        const float BodyRadius = 0.6f;
        // Takes strikes whose animation has a range of exactly 0. Actions with a range of their
        // own, without an animation or of the defensive type are left out.
        var strikes = DB.GetItems<BattleActionInfo>()
            .Where(action => action is { type: not BattleValueType.Defensive, animation.range: 0f })
            .ToArray();
        _fight.Start(strikes.SelectArray(action => Blow("us", action.name, "them", 2)));

        foreach (var strike in strikes)
        {
            var health = them.health;
            // The strikes play in the order of the array, each taking 2, so this drop belongs to
            // the strike at hand.
            _game.WaitUntil(() => them.health == health - 2);
            _game.Step(2);

            var reach = MathF.Max(Along("WeaponTip"), Along("OffhandSocket") + 0.2f);
            // The blow comes from the side of smaller X, so the front of the target lies at its
            // centre minus the radius. With the target at x = 1, the weapon or off hand must get
            // beyond 0.4.
            Assert.True(reach > them.animatorTransform.position.X - BodyRadius, $"{strike.name} falls short.");
        }

        static float Along(string bone) => us.transform.GetChildByName(bone)!.position.X;
    }

    [Theory]
    [InlineData("damage", true)]
    [InlineData("dodge", false)]
    public void Only_a_blow_that_lands_shows_its_impact(string reaction, bool isShown)
    {
        var hasStruck = false;
        BattleController.OnAction += _ => hasStruck = true;
        // The damage is 0 in both cases, which leaves the reaction alone to decide whether an
        // impact shows.
        _fight.Start(Blow("us", "Slash", "them", 0, reaction));

        _game.WaitUntil(() => hasStruck);

        Assert.Equal(isShown, them.node.FindBelow<DestroyParticleAtEnd>() != null);
    }

    [Fact]
    public void Two_hits_share_the_damage_and_a_heal_stops_at_full_health()
    {
        List<int> healths = [];
        _fight.Start(
            Blow("us", "DoubleStrike", "them", 7),
            Turn("them", "Mend", Act("Heal", "them", "'value':50"), React("them", "heal"))
        );
        // Subscribed after the start, when the fighter exists, and before the first hit, so the
        // list holds each change.
        them.OnChanged += () => healths.Add(them.health);

        _game.WaitFor("+50");
        _fight.PlayOut();

        // The 7 points fall as 4 and then 3. The heal shows its full +50 on screen but adds just
        // the missing 7.
        Assert.Equal([96, 93, 100], healths);
    }

    /// <summary>
    /// The sign of the value is ignored and isOffensive gives the direction: -30 as damage takes
    /// 100 to 70, and -20 as a heal takes 50 to 70. Damage stops at 0 but is not held to the full
    /// health, so 250 becomes 240.
    /// </summary>
    [Theory]
    [InlineData(100, true, 30, 70)]
    [InlineData(100, true, -30, 70)]
    [InlineData(100, true, 150, 0)]
    [InlineData(100, true, 0, 100)]
    [InlineData(80, false, 50, 100)]
    [InlineData(50, false, -20, 70)]
    [InlineData(250, true, 10, 240)]
    public void A_change_of_health_counts_its_size_and_only_a_heal_stops_at_the_full(
        int from,
        bool isOffensive,
        int value,
        int health
    )
    {
        _fight.Play();
        // Set before the counter is attached, so that it does not count as one of the changes.
        us.SetCurrentHealth(from);
        var changes = 0;
        us.OnChanged += () => changes++;

        us.ChangeHealthValue(new HealthChangeValue { value = value, isOffensive = isOffensive });

        Assert.Equal((health, 1), (us.health, changes));
        // Reaching 0 through a change of health does not by itself defeat the fighter.
        Assert.False(us.isDefeated);
    }

    [Fact]
    public void Statuses_tick_and_are_replaced_and_unknown_names_show_plainly()
    {
        static string Add(string id, string info) =>
            Act("AddStatus", "them", $"'statusId':'{id}','info':'{info}','remain':2");

        // The second status with id a replaces the first and its tick brings 2 down to 1, b is
        // left at 2, and c is added and then removed. The last step deals damage of an unknown
        // type, which must still show its number.
        _fight.Start(
            Step($"{Add("a", "Chilled")},{Add("a", "Burning")},{Add("b", "Unheard")},{Add("c", "Poisoned")}"),
            Step($"{Act("StatusTick", "them", "'statusId':'a'")},{Act("RemoveStatus", "them", "'statusId':'c'")}"),
            Step("{'type':'StartRageMode'},{'type':'UpdateRageMode','multiplier':1.5}"),
            Step(Act("DealDamage", "them", "'damageType':'Unheard','value':37"), React("them"))
        );
        _game.WaitFor("37");
        _fight.PlayOut();

        Assert.Equal([("a", 1), ("b", 2)], them.actor.statuses.Select(status => (status.statusId, status.remain)));
        var effects = them.node.Require<BattleCharacterParticles>();
        // Goes through all known statuses, so it would also catch particles left over from the
        // replaced Chilled or the removed Poisoned.
        Assert.Equal(["Burning"], DB.GetItems<StatusMechanicInfo>().Where(effects.HasStatus).Select(info => info.name));
        Assert.True(BattleRageModeController.instance is { started: true, multiplier: 1.5f });
    }

    [Fact]
    public void A_status_given_before_its_fighter_enters_is_its_own_once_it_does()
    {
        var settings = _fight.Prepare(Blow("us", "Slash", "them", 5));
        var early = Step(Act("AddStatus", "us", "'statusId':'r','info':'Empowered','remain':3"));
        var log = settings.initialData.battleLog;
        // The helpers write single quotes, which have to become double quotes before the text is
        // parsed here. The step goes in front of the others, ahead of the fighter's entry.
        log = log with { steps = [BattleParser.ParseStep(Hash.FromString(early.Replace('\'', '"'))!), .. log.steps] };
        settings.initialData = settings.initialData with { battleLog = log };
        List<string> told = [];
        // Subscribed before the battle starts, because the status is told while the fight is being
        // played.
        BattleController.OnStatus += (fighter, status) => told.Add($"{fighter.actor.id} {status.statusId}");

        BattleStarter.instance.StartBattleFromSettings(settings);
        _fight.PlayOut();

        // Exactly one notice is expected, so the early step and the entry must not both announce
        // the status.
        Assert.Equal(["us r"], told);
        Assert.Equal(3, Assert.Single(us.actor.statuses).remain);
        Assert.True(
            us.node.Require<BattleCharacterParticles>().HasStatus(DB.GetItem<StatusMechanicInfo>("Empowered")!)
        );
    }

    [Fact]
    public void Steps_on_a_status_before_its_fighter_enters_hold_in_their_order()
    {
        var settings = _fight.Prepare(Blow("us", "Slash", "them", 5));
        // Here r goes from 3 to 2 by its tick, and s is gone again before the fighter enters.
        // Applied in another order, a tick or removal could come before the status it is meant
        // for.
        string[] changes =
        [
            Act("AddStatus", "us", "'statusId':'r','info':'Empowered','remain':3"),
            Act("AddStatus", "us", "'statusId':'s','info':'Burning','remain':2"),
            Act("StatusTick", "us", "'statusId':'r'"),
            Act("RemoveStatus", "us", "'statusId':'s'"),
        ];
        var early = BattleParser.ParseStep(Hash.FromString(Step(string.Join(',', changes)).Replace('\'', '"'))!);
        var log = settings.initialData.battleLog;
        settings.initialData = settings.initialData with { battleLog = log with { steps = [early, .. log.steps] } };

        BattleStarter.instance.StartBattleFromSettings(settings);
        _fight.PlayOut();

        Assert.Equal(("r", 2), Assert.Single(us.actor.statuses.Select(status => (status.statusId, status.remain))));
    }

    // "r3" gives the status r for three turns, "~r" ticks it and "-r" removes it.
    [Theory]
    [InlineData("r3 -r r5", "r 5")]
    [InlineData("r3 r5", "r 5")]
    [InlineData("r3 r5 ~r", "r 4")]
    [InlineData("r3 ~r -r r2 ~r", "r 1")]
    public void A_status_given_again_before_its_fighter_enters_reaches_it_as_the_log_last_left_it(
        string early,
        string entered
    )
    {
        var settings = _fight.Prepare(Blow("us", "Slash", "them", 5));
        // The first character picks the action: "-r" and "~r" take the id from the second
        // character, while "r3" has the id first and the turns after it. Ids are thus limited to
        // one letter.
        var changes = early
            .Split(' ')
            .Select(change =>
                change[0] switch
                {
                    '-' => Act("RemoveStatus", "us", $"'statusId':'{change[1]}'"),
                    '~' => Act("StatusTick", "us", $"'statusId':'{change[1]}'"),
                    _ => Act("AddStatus", "us", $"'statusId':'{change[0]}','info':'Empowered','remain':{change[1..]}"),
                }
            );
        var step = BattleParser.ParseStep(Hash.FromString(Step(string.Join(',', changes)).Replace('\'', '"'))!);
        var log = settings.initialData.battleLog;
        settings.initialData = settings.initialData with { battleLog = log with { steps = [step, .. log.steps] } };
        List<string> told = [];
        BattleController.OnStatus += (fighter, status) => told.Add($"{status.statusId} {status.remain}");

        BattleStarter.instance.StartBattleFromSettings(settings);
        _fight.PlayOut();

        // For "r3 ~r -r r2 ~r" the turns go 3, 2, removed, 2, 1, which leaves "r 1".
        Assert.Equal([entered], us.actor.statuses.Select(status => $"{status.statusId} {status.remain}"));
        // Listeners hear the final state once and none of the steps in between.
        Assert.Equal([entered], told);
    }

    [Fact]
    public void A_change_to_the_statuses_is_told_even_when_it_changes_nothing()
    {
        _fight.Play(Step(Act("AddStatus", "them", "'statusId':'a','info':'Burning','remain':1")));
        var statuses = BattleStatusController.instance;
        List<string> told = [];
        BattleStatusController.actorStatusListChanged += actor => told.Add($"list of {actor.id}");
        BattleStatusController.statusChanged += status => told.Add($"{status.statusId} at {status.remain}");

        // The fighter us has no statuses and them has none called b, yet both calls report a
        // changed list. The two ticks go from 1 to 0 and on to -1, as a tick does not remove a
        // status that has run out. The unknown actor raises an error and no event.
        statuses.ClearStatuses("us");
        statuses.TickStatus("them", "a");
        statuses.TickStatus("them", "a");
        statuses.RemoveStatus("them", "b");
        statuses.TickStatus("ghost", "a");

        Assert.Equal(["list of us", "a at 0", "a at -1", "list of them"], told);
        Assert.Equal(-1, Assert.Single(them.actor.statuses).remain);
        _game.ExpectError("No actor with id ghost");
    }

    [Fact]
    public void A_turn_of_an_unknown_actor_still_counts()
    {
        _fight.Play(Blow("nobody", "Slash", "them", 10), Blow("us", "Slash", "them", 5));

        _game.ExpectError("Unkown actor id \"nobody\"");
        // Both blows count: 100 - 10 - 5.
        Assert.Equal(85, them.health);
    }

    [Fact]
    public void A_late_projectile_lands_its_own_damage()
    {
        var effects = DB.GetItem<BattleActionInfo>("Fireball").Load<AnimationParticlesInfo>("Particles")!;
        // Holds the fireball back for four seconds, so its damage may come when the next turn is
        // due. It must still take its own 10 from them, while the slash takes 5 from us.
        effects.projectilePoints[0].projectileInfo.launches[0].delay = 4f;

        _fight.Play(Blow("us", "Fireball", "them", 10), Blow("them", "Slash", "us", 5));

        Assert.Equal((95, 90), (us.health, them.health));
    }

    [Theory]
    [InlineData(SteppedRun.FrameLength)]
    [InlineData(LongFrame)]
    public void The_defeated_hold_nothing_up_and_the_next_opponent_fights_on(float frameLength)
    {
        _game.frameLength = frameLength;

        // The log goes on after the defeat with damage to the fallen, a blow by the fallen and a
        // new opponent. Both blows on us count, which gives 100 - 2 - 5 = 93.
        _fight.Play(
            Turn(
                "us",
                "DoubleStrike",
                $"{Damage("them", 100)},{Act("Death", "them", "'disappear':true")}",
                React("them")
            ),
            Step(Damage("them", 1), React("them")),
            Blow("them", "Slash", "us", 2),
            Step(Spawn("next")),
            Blow("next", "Slash", "us", 5)
        );

        Assert.Equal(93, us.health);
        Assert.False(them.animatorTransform.node.active);
        Assert.Same(StagedFight.Fighter("next"), us.target);
    }

    [Fact]
    public void The_frame_shows_a_sides_first_standing_fighter_or_else_its_last()
    {
        // The view exists before the fight does, so it has to pick up the fighters as they enter.
        var frame = new Node("Frame").Add<BattleGUIView>();
        _fight.Start(
            Step($"{Spawn("second")},{Spawn("third")}"),
            Step(Damage("them", 100), React("them")),
            Step($"{Damage("second", 100)},{Damage("third", 100)}", $"{React("second")},{React("third")}")
        );

        _game.WaitUntil(() => !them.isAlive);
        // With them down, second is the first one standing. After second and third fall in the
        // same step nobody stands, and the frame stays with the last, third.
        Assert.Equal("second", frame.player2Controller?.actor.id);
        _fight.PlayOut();
        Assert.Equal("third", frame.player2Controller?.actor.id);
        Assert.Same(us, frame.player1Controller);
    }

    [Fact]
    public void The_clock_counts_whole_seconds_until_the_last_step()
    {
        _fight.Start(Blow("us", "Slash", "them", 1), Blow("them", "Slash", "us", 1), Blow("us", "Slash", "them", 1));
        var start = Clock.time;
        _fight.PlayOut();
        var played = Clock.time - start;

        _game.Wait(1f);
        // Takes the part after the colon, so "0:07" gives 7. This works as long as the fight stays
        // under a minute.
        var shown = int.Parse(_game.TextOf("Clock").Split(':')[1]);
        _game.Wait(3f);

        // The test starts its own timing after Start has returned, so the clock may be a second
        // ahead: 7.4 played seconds allow 7 or 8.
        Assert.InRange(shown, (int)played, (int)played + 1);
        Assert.Equal($"0:{shown:00}", _game.TextOf("Clock"));
    }

    [Fact]
    public void Long_frames_lengthen_a_fight_by_less_than_two_frames_a_turn()
    {
        string[] turns =
        [
            Blow("us", "HeavyStrike", "them", 5, "critical"),
            Blow("them", "Fireball", "us", 5, "blocked"),
            Blow("us", "DoubleStrike", "them", 5),
            Blow("them", "KnifeThrow", "us", 5, "dodge"),
            Blow("us", "Slash", "them", 5),
            Blow("them", "Slash", "us", 5),
        ];
        var usual = Played(_fight);
        _game.Restart();
        _game.frameLength = LongFrame;
        // The restarted game needs a StagedFight of its own. Six turns with two frames of 0.25
        // seconds each allow 3 seconds more than the usual run.
        var stretched = Played(new StagedFight(_game));

        // A clip's end and a walk's goal are seen at the end of the frame they fall in, so a turn may lose part of a
        // frame to each.
        Assert.InRange(stretched, usual, usual + turns.Length * 2 * LongFrame);

        float Played(StagedFight fight)
        {
            fight.Start(turns);
            var start = Clock.time;
            fight.PlayOut();
            return Clock.time - start;
        }
    }

    [Fact]
    public void The_defeated_fall_before_they_vanish()
    {
        _fight.Start(Blow("us", "Slash", "them", 100), Step(Act("Death", "them", "'disappear':true")));
        var defeats = 0;
        them.OnDefeated += () => defeats++;
        var animator = them.node.Require<BattleAnimator>().animator;

        // Defeat comes first, with health at 0 and the figure still visible. It may vanish only
        // when the Defeat animation has run to its end.
        _game.WaitUntil(() => them.isDefeated);
        Assert.Equal((0, 1), (them.health, defeats));
        Assert.True(them.animatorTransform.node.active);

        _game.WaitUntil(() => !them.animatorTransform.node.active);
        Assert.True(animator.state is { name: "Defeat", progress: >= 1f });
    }

    /// <summary>
    /// The distance is the gap to keep from the opponent, not the length of the step, and the ends
    /// fit an opponent near x = 2.4. From 0 a gap of 4 leads to -1.6, from -4 the gap is already
    /// wider and nothing moves, and a gap of 40 stops at the border.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, -1.6f)]
    [InlineData(-4f, 4f, -4f)]
    [InlineData(0f, 40f, -5.45f)]
    public void Moving_back_ends_at_its_goal_or_at_the_border(float from, float distance, float end)
    {
        _fight.Play();
        us.animatorTransform.position = Vector3.UnitX * from;

        us.MoveBack(distance);
        _game.Wait(6f);

        Assert.Equal(end, us.animatorTransform.position.X, 0.15f);
        Assert.Equal("Idle", us.node.Require<BattleAnimator>().animator.state.name);
    }

    [Fact]
    public void A_refreshed_view_hears_each_change_once_and_none_of_its_former_fighter()
    {
        _fight.Play();
        var view = new Node("View").Add<BattleCharacterControllerGUIView>();
        view.SetItem(them);
        view.SetItem(us);
        // Refreshing the same fighter must not add a second subscription, and moving from them to
        // us must have dropped the first one.
        view.UpdateItem();

        Assert.Equal((1, 0), (CountSubscriptions(us), CountSubscriptions(them)));

        // Reads the delegate behind the event and counts the listeners whose target is the view. A
        // null delegate means that nobody listens and counts as 0.
        int CountSubscriptions(BattleCharacterController fighter) =>
            ReflectionUtils.GetFieldValue(fighter, nameof(fighter.OnChanged)) is Action listeners
                ? listeners.GetInvocationList().Count(listener => ReferenceEquals(listener.Target, view))
                : 0;
    }

    private static float PlaceOnScreen(BattleCharacterController fighter) =>
        Camera.main!.WorldToViewport(fighter.animatorTransform.position).X;
}
