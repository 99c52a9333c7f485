/*
 * Plays battles through the running game: how BattleStarter keeps two starts apart, what a failed
 * start leaves behind, and what the player sees from the versus popup to the result. Starts by
 * request and starts from settings pass through one gate, which LockBattle and UnlockBattle also
 * work and hasBattleRequest reports. Tests either send a request to the game server or prepare a
 * StagedFight with its own log and finish handler, then step the game until a condition holds.
 * Each case gets its own PlayedGame and disposes of it.
 */
using static Fendrel.Playtest.StagedFight;

namespace Fendrel.Journeys.Tests;

public sealed class BattleStartTests : IDisposable
{
    private const string Path = "/campaign/battle";

    private readonly PlayedGame _game = PlayedGame.InMenu();

    private static BattleStarter starter => BattleStarter.instance;

    public void Dispose() => _game.Dispose();

    /// <summary>A battle that this client can't show is a fault of its own; a reply without one is the server's to explain.</summary>
    [Theory]
    [InlineData("Atlantis")]
    [InlineData(null)]
    public void A_reply_that_cannot_be_shown_fails_the_start_and_frees_the_gate(string? location)
    {
        // With a null location the reply is an empty object; otherwise it holds a battle in a
        // place that the client does not know.
        _game.faults.Next(Path, Fault.Reply(location is null ? new { } : new { battle = new { location } }));

        Assert.True(starter.StartBattleFromRequest(CreateRequest()));
        // The first request is still out, so the gate turns this one away. The single request
        // counted below shows that it sent nothing.
        Assert.False(starter.StartBattleFromRequest(CreateRequest()));
        _game.WaitUntil(() => !starter.hasBattleRequest);

        // An unknown location also logs an error that names it, which the test has to expect. The
        // empty reply has no location to name.
        if (location is not null)
            _game.ExpectError(location);
        Assert.Contains(_game.run.log, entry => entry.message == "Failed to start battle");
        _game.WaitUntilGone("LoadingOverlay");
        Assert.Single(_game.faults.requests, Path);
        Assert.False(SceneLoader.isFightScene);
    }

    [Fact]
    public void One_battle_starts_at_a_time_until_its_first_step()
    {
        Assert.True(starter.StartBattleFromRequest(CreateRequest()));
        // The other way of starting and a bare lock are both refused while the request holds the
        // gate.
        Assert.False(starter.StartBattleFromSettings(new StagedFight(_game).Prepare()));
        Assert.False(starter.LockBattle());

        _game.WaitUntil(() => !starter.hasBattleRequest);
        Assert.True(BattleController.instance.battleStarted);
        // The fighters built ahead of the first step are the ones that it brought in, and no others stand about.
        Assert.Equal(2, BattleActorController.instance.actors.Count);
        Assert.Equal(2, Stage.FindAll<BattleCharacterController>().Count);
        // The gate is free again once the battle has started. It can be locked once, a second lock
        // fails, and unlocking frees it.
        Assert.True(starter.LockBattle());
        Assert.False(starter.LockBattle());
        starter.UnlockBattle();
        Assert.False(starter.hasBattleRequest);
    }

    [Fact]
    public void A_start_during_a_scene_load_takes_neither_the_gate_nor_the_overlay()
    {
        // The load is begun without BattleStarter, so the gate is free and it is the load that
        // makes both starts refuse. A refused start must leave no lock and no overlay behind,
        // since no battle would come to clear them.
        SceneLoader.instance.LoadBattle(GameDefaults.instance.defaultLocation, force: true, null);

        Assert.False(starter.StartBattleFromSettings(new StagedFight(_game).Prepare()));
        Assert.False(starter.StartBattleFromRequest(CreateRequest()));

        Assert.False(starter.hasBattleRequest);
        Assert.False(_game.Sees("LoadingOverlay"));
    }

    [Theory]
    [InlineData(true, "us", "them")]
    [InlineData(false, "them", "us")]
    public void The_winner_cheers_before_the_result_form_opens(bool isWin, string winner, string loser)
    {
        var settings = new StagedFight(_game).Prepare(Blow(winner, "Slash", loser, 100), Step(Act("Death", loser)));
        // The with expression makes a copy, so the changed log has to be put back into initialData
        // below. The loading overlay is set as the result form, and seeing it at the end shows
        // that the form has opened.
        var log = settings.initialData.battleLog with { result = isWin };
        (isWin ? ref log.info.winPopup : ref log.info.losePopup) = GUIGame.instance.loadingOverlay;
        var hasEnded = false;
        settings.initialData = settings.initialData with { battleLog = log };
        settings.finishHandler = new DefaultBattleFinishHandler { battleEnd = () => hasEnded = true };

        starter.StartBattleFromSettings(settings);
        _game.WaitUntil(() => hasEnded);

        // The states are read after battleEnd has been called: by then the winner must have
        // reached Victory and the loser Defeat.
        Assert.Equal(("Victory", "Defeat"), (StateOf(winner), StateOf(loser)));
        Assert.True(_game.Sees("LoadingOverlay"));
        Assert.False(Device.keepsScreenAwake);

        static string StateOf(string id) => StagedFight.Fighter(id).node.Require<BattleAnimator>().animator.state.name;
    }

    [Fact]
    public void A_mode_that_leads_elsewhere_keeps_the_player_out_of_the_menu()
    {
        var settings = new StagedFight(_game).Prepare(Blow("them", "Slash", "us", 100), Step(Act("Death", "us")));
        var log = settings.initialData.battleLog with { result = false };
        log.info.losePopup = DB.GetItem<GUIPopupInfo>("BattleLosePopup");
        var hasLeft = false;
        settings.initialData = settings.initialData with { battleLog = log };
        // customMenuLoad replaces the usual way back to the menu. Here it just notes the call, so
        // the game has to stay in the fight scene.
        settings.finishHandler = new DefaultBattleFinishHandler { customMenuLoad = () => hasLeft = true };

        starter.StartBattleFromSettings(settings);
        _game.WaitFor("BattleLosePopup", 30f);
        _game.Tap("Continue");
        _game.WaitUntil(() => hasLeft);
        // Ten more steps give a menu load started by mistake the time to show itself.
        _game.Step(10);

        Assert.True(SceneLoader.isFightScene);
        Assert.False(_game.Sees("BattleLosePopup"));
    }

    /// <summary>
    /// The way lists the taps that lead to the versus popup: straight from the campaign's fight
    /// button, or over the map through Levels/1.
    /// </summary>
    [Theory]
    [InlineData("Campaign@Fight")]
    [InlineData("Map", "Levels/1")]
    public void Nothing_of_the_outcome_shows_before_the_battle_and_its_first_frame_is_the_arena(params string[] way)
    {
        foreach (var what in way)
            _game.Tap(what);
        // The snapshot is taken at rest, since a view still settling would later look like a leak.
        _game.WaitForRest();
        var before = Progress();
        _game.Tap("VersusPopup/Fight");

        // The overlay veils the menu but does not hide it, so whatever is live counts, in any form it takes.
        List<string> leaks = [];
        void Compare()
        {
            foreach (var (root, now) in Progress())
            {
                // A root is compared only if the snapshot has it; one that appears later has no
                // earlier text to differ from.
                if (before.TryGetValue(root, out var then) && then != now)
                    leaks.Add($"{root.name}: {then} became {now}");
            }
        }
        _game.WaitUntil(() =>
        {
            // Comparing at each poll also catches a change that shows briefly and is then undone.
            Compare();
            return SceneLoader.isFightScene;
        });

        // The curtain covers the arena while it is set up, and goes with the first step, which opens the battle's
        // frame with its fighters in it.
        Assert.Contains("SceneCurtain", Sight.OpenForms());
        Assert.DoesNotContain("BattleFrame", Sight.OpenForms());
        _game.WaitUntil(() =>
        {
            Compare();
            return !Sight.OpenForms().Contains("SceneCurtain");
        });
        Assert.Equal(["BattleFrame", "LoadingOverlay"], Sight.OpenForms());
        Assert.Equal(2, BattleActorController.instance.actors.Count);
        _game.WaitUntil(
            () =>
            {
                Compare();
                return Sight.OpenForms().Contains("BattleWinPopup");
            },
            60f
        );
        Assert.Empty(leaks);
        // An empty list of leaks proves little unless a campaign view was in the snapshot. The
        // level reached shows that the win did bring progress that could have leaked.
        Assert.Contains(before.Keys, root => root.Get<DataSourceCampaignController>() != null);
        Assert.Equal(2, CampaignController.instance.currentLevel);
    }

    [Fact]
    public void Escape_pressed_all_the_way_from_fight_to_the_rewards_lets_each_popup_open_before_it_answers()
    {
        _game.Tap("Campaign@Fight");
        _game.Tap("VersusPopup/Fight");
        Dictionary<string, List<GUIFormState>> states = [];
        List<BattleStepData> played = [];
        (BattleStepData[] turns, BattleStepData[] played, bool isLoserDown)? whenWon = null;
        // The list holds the base type, so its Add also fits an event that passes actor steps. The
        // delegate is kept in a local so that the same one is taken off the static event
        // afterwards.
        Action<BattleActorStepData> onAction = played.Add;
        BattleController.OnAction += onAction;

        _game.WaitUntil(
            () =>
            {
                // Pressing at each poll means that Escape also arrives while a popup is still
                // opening, which is the case under test.
                _game.player.PressKey(Key.Escape);
                foreach (var popup in Stage.FindAll<GUIPopup>())
                    Follow(popup);
                return _game.Sees("CampaignFrame") && !ActionQueueController.instance.HasQueue(null);
            },
            60f
        );
        BattleController.OnAction -= onAction;

        // Escape may hurry each popup along, but the fight itself plays to its last blow before the win is shown.
        Assert.NotNull(whenWon);
        Assert.Equal(whenWon.Value.turns, whenWon.Value.played);
        Assert.True(whenWon.Value.isLoserDown);
        GUIFormState[] opened = [GUIFormState.Showing, GUIFormState.Showed, GUIFormState.Hiding];
        // A popup that answered Escape while still opening would go to Hiding without Showed.
        // States after the first three are not checked.
        Assert.Equal(opened, states["BattleWinPopup"].GetRange(0, 3));
        Assert.Equal(opened, states["RewardItemPopup"].GetRange(0, 3));

        void Follow(GUIPopup popup)
        {
            // A form name is followed once. The first sighting records the popup's current state
            // and subscribes to its changes; later polls, and further popups of the same name,
            // return here.
            if (!states.TryAdd(popup.formInfo.name, [popup.state]))
                return;
            // The fight is judged when the win popup is first seen, as a look at the end of the
            // test could not tell whether the popup had come too soon.
            if (popup.formInfo.name == "BattleWinPopup")
                whenWon = WhenWon();

            var seen = states[popup.formInfo.name];
            popup.stateChanged += () => seen.Add(popup.state);
        }

        // The log ends on the loser's fall, which is a step of its own with no turn to announce it.
        (BattleStepData[], BattleStepData[], bool) WhenWon()
        {
            // The last step must hold exactly one action, a death, and its target is the loser.
            var steps = BattleController.instance.battleData.steps;
            var fall = Assert.IsType<MechanicParamDeath>(Assert.Single(steps[^1].actions));
            var loser = BattleActorController.instance.GetActorController(fall.to);
            // The played list is copied, so an action heard after this moment can't enter the
            // comparison. A loser that is missing or still standing gives false.
            return (
                Array.FindAll(steps, step => step is BattleActorStepData),
                [.. played],
                loser is { isDefeated: true }
            );
        }
    }

    /// <summary>
    /// Unheard names no known action and must be passed over without an error, Mend comes without a
    /// multiplier and keeps the one it had, and Slash takes 1.5.
    /// </summary>
    [Fact]
    public void The_balance_changes_only_what_it_names()
    {
        var mend = DB.GetItem<BattleActionInfo>("Mend")!.multiplier;

        BalanceController.instance.Init(
            Hash.FromString("""{"actions":[{"info":"Unheard"},{"info":"Mend"},{"info":"Slash","multiplier":1.5}]}""")!
        );

        Assert.Equal(mend, DB.GetItem<BattleActionInfo>("Mend")!.multiplier);
        Assert.Equal(1.5f, DB.GetItem<BattleActionInfo>("Slash")!.multiplier);
    }

    /// <summary>What the profile bar and each campaign view show of the player's progress: texts, bars and ticks.</summary>
    private static Dictionary<Node, string> Progress()
    {
        Dictionary<Node, string> shown = [];
        List<Node> roots = [.. Stage.FindAll<GUIProfileBar>().ConvertAll(bar => bar.node)];
        roots.AddRange(Stage.FindAll<DataSourceCampaignController>().ConvertAll(source => source.node));
        // Inactive roots are left out, so a hidden view has no entry rather than an empty one.
        foreach (var root in roots.FindAll(root => root.activeInTree))
        {
            var texts = root.FindAllBelow<Label>().FindAll(label => label.isLive).ConvertAll(label => label.text);
            var bars = root.FindAllBelow<GUIProgressBarBase>()
                .FindAll(bar => bar.isLive)
                .ConvertAll(bar => $"{bar.value}");
            // A tick is a node named Done that is active in the tree; its mere presence while
            // inactive does not count.
            var ticks = root.FindAllBelow<RectTransform>()
                .FindAll(tick => tick.node is { name: "Done", activeInTree: true });
            // Joining it all into one string lets a plain comparison find a difference in texts,
            // bars or ticks. Labels A and B, a bar at 0.5 and one tick give "A | B / 0.5 / 1
            // ticks".
            shown[root] = $"{string.Join(" | ", texts)} / {string.Join(" ", bars)} / {ticks.Count} ticks";
        }
        return shown;
    }

    /// <summary>
    /// Each call builds a new request, so two starts tried in one test do not share one.
    /// </summary>
    private static BattleStartServerRequest CreateRequest() =>
        new(GameServerWrapper.instance.CreateSimpleRequest(reply => GameServer.instance.StartCampaignBattle(1, reply)));
}
