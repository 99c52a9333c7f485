/*
 * Presses the tools' buttons in a running game and checks what each does to the log, the menu or
 * the clan badge. The constructor opens the tools window for every test and starts collecting log
 * entries in _log, and Dispose undoes the latter. Tests that need the game beneath the window
 * close it with F12 and open it again. The badge tests read the ClanIconDataTester on the stage
 * directly, since its fields show what its buttons have changed.
 */
namespace Fendrel.Journeys.Tests;

public sealed class DebugToolsTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu(new PlaySettings { tools = true });
    /// <summary>
    /// Holds what was logged since the constructor subscribed, or since a test last cleared it;
    /// what the game logged while starting came before that.
    /// </summary>
    private readonly List<LogEntry> _log = [];

    public DebugToolsTests()
    {
        Log.written += _log.Add;
        _game.player.PressKey(Key.F12);
        _game.TapTool("_");
        // Folded, so that the simulators' switches leave the other tools in sight.
        _game.TapTool("Simulators");
    }

    /// <summary>
    /// Log.written is static and outlives the test, so a handler left on it would go on filling
    /// this list during later tests. The second _log.Add is a new delegate, but it equals the
    /// first, having the same target and method, so it is the one removed.
    /// </summary>
    public void Dispose()
    {
        Log.written -= _log.Add;
        _game.Dispose();
    }

    /// <summary>
    /// Gives the messages in the order they were logged, which the check of a growing share relies
    /// on.
    /// </summary>
    private List<string> Lines(string start) =>
        _log.Where(entry => entry.message.StartsWith(start)).Select(entry => entry.message).ToList();

    [Fact]
    public void Unloading_logs_its_progress_and_the_game_reads_again_what_it_let_go()
    {
        _game.TapTool(GUIUnloadButton.Caption.Localize());
        _game.Wait(0.5f);

        const string Line = ">>>WAIT ------------------------ -";
        var lines = Lines(">>>WAIT");
        Assert.Equal(Line + "0.8", lines[0]);
        Assert.True(lines.Count > 1, "The unload should have taken frames, and logged each.");
        // Each frame after the first line tells how far the unload has got, as a share that only grows.
        var last = 0f;
        for (var i = 1; i < lines.Count; i++)
        {
            Assert.StartsWith(Line, lines[i]);
            // Line ends in a dash, so cutting off its length leaves the bare number: "… -0.25"
            // gives 0.25, not a negative. The invariant culture keeps the point a decimal point on
            // any machine.
            var share = float.Parse(lines[i][Line.Length..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(share, last, 1f);
            last = share;
        }

        // Forms whose templates were let go open again as before.
        _game.TapTool("Level up");
        _game.WaitFor("LevelUpPopup");
    }

    [Fact]
    public void Form_frames_are_logged_only_while_switched_on()
    {
        _game.TapTool(GUIFramesTool.Caption.Localize());
        _game.TapTool("Level up");
        _game.WaitFor("LevelUpPopup");
        _game.WaitForRest();
        Assert.Contains(_log, entry => entry.level == LogLevel.Error && entry.message.Contains(": at "));
        // The frames are logged as errors, so they are declared expected here, after the check
        // that they came.
        _game.ExpectError(": at ");

        _game.Back();
        _game.WaitUntilGone("LevelUpPopup");
        _game.TapTool(GUIFramesTool.Caption.Localize());
        // Only what is logged after the switch-off may count, so the entries from the first
        // opening are dropped.
        _log.Clear();
        _game.TapTool("Level up");
        _game.WaitFor("LevelUpPopup");
        _game.WaitForRest();
        Assert.DoesNotContain(_log, entry => entry.message.Contains(": at "));
    }

    [Fact]
    public void A_test_crate_takes_the_fighters_place_comes_again_as_the_next_crate_opens_and_goes()
    {
        var placement = MenuPlacement.instance;
        Assert.True(placement.character.activeInTree);

        _game.TapTool(TestCrateTool.MakeCaption.Localize());
        _game.Step();
        // Single both finds the view and proves that there is just one. The crate is kept so that
        // the next step can tell whether it was replaced.
        var first = Assert.Single(placement.node.FindAllBelow<TestCrateView>()).crate;
        Assert.NotNull(first);
        Assert.False(placement.character.activeInTree, "The fighter steps aside");

        _game.TapTool(TestCrateTool.NextCaption.Localize());
        _game.Step();
        var view = Assert.Single(placement.node.FindAllBelow<TestCrateView>());
        // The variable still holds the reference found non-null above, so this asks the type's own
        // ==, which tells when an object has been destroyed. Assert.Null would look at the
        // reference alone and fail.
        Assert.True(first == null, "The first crate is gone");
        // The next crate is the second in the database, and the remainder wraps round: with three
        // crates 1 % 3 is 1, with a single crate 1 % 1 is 0, the same one again.
        Assert.Same(DB.GetItems<CrateInfo>()[1 % DB.GetItems<CrateInfo>().Count], view.crateInfo);
        Assert.Single(view.node.FindAllBelow<ChestAnimator>());

        _game.TapTool(TestCrateTool.OpenCaption.Localize());
        // Gives the opening a second to run, so the crate is removed after it has begun to open
        // and not while still untouched.
        _game.Wait(1f);
        _game.TapTool(TestCrateTool.RemoveCaption.Localize());
        _game.Step();
        Assert.Empty(placement.node.FindAllBelow<TestCrateView>());
        Assert.True(placement.character.activeInTree, "The fighter is back");
    }

    [Fact]
    public void The_badge_in_sight_takes_the_backgrounds_outline_in_every_layer_and_its_colour_in_the_third_only()
    {
        // The constructor left the tools window open; it is closed while the clan is founded and
        // opened again for the tester's buttons.
        _game.player.PressKey(Key.F12);
        _game.Tap("ClanTab@Title");
        _game.Tap("Create");
        _game.Type("ClanName", "Night Owls");
        _game.Tap("Found");
        _game.WaitFor("MemberList");
        _game.player.PressKey(Key.F12);
        var tester = Stage.Find<ClanIconDataTester>()!;

        _game.TapTool(ClanIconDataTester.TakeBadgeCaption.Localize());
        // The badge as the game draws it takes its symbol from the same picture as the tester.
        var founded = AppComponentRegistry.Require<PlayerClanModule>().clan!.iconData!.iconInfo!;
        Assert.Same(founded.Load<GUISpriteInfo>("Icon")!.sprite, tester.icon!.sprite);
        Color ColourOf(GUIInfoMeshProvider[] layer) => Assert.Single(layer).node.Require<GUIMeshRendererSprite>().color;
        // Taken after the badge and before any change, these are the colours that the first two
        // layers and the shadow must still have at the end.
        var kept = (
            ColourOf(tester.backGround1Meshes),
            ColourOf(tester.backGround2Meshes),
            ColourOf(tester.shadowMeshes)
        );
        // The preset is loaded before the background and its colour are changed, because loading
        // overwrites the tester's values with the preset's.
        _game.TapTool(ClanIconDataTester.NextPreset.Localize());
        _game.TapTool(ClanIconDataTester.LoadCaption.Localize());
        _game.TapTool(ClanIconDataTester.NextBackground.Localize());
        _game.TapTool(ClanIconDataTester.BackgroundColour.Localize());
        _game.Step();

        Assert.Equal(5, tester.GetAllObjects().Count());
        var outline = tester.background!.Load<GUIMeshReferenceInfo>("Mesh")!.meshInfo;
        Assert.All(
            [
                .. tester.backGround1Meshes,
                .. tester.backGround2Meshes,
                .. tester.backGround3Meshes,
                .. tester.shadowMeshes,
            ],
            layer => Assert.Same(outline, layer.meshInfo)
        );
        Assert.Equal(tester.bgColor, ColourOf(tester.backGround3Meshes));
        Assert.Equal(
            kept,
            (ColourOf(tester.backGround1Meshes), ColourOf(tester.backGround2Meshes), ColourOf(tester.shadowMeshes))
        );
        Assert.Equal(
            (tester.iconInfo!.Load<GUISpriteInfo>("Icon")!.sprite, tester.iconColor),
            (tester.icon!.sprite, tester.icon.color)
        );
    }

    [Fact]
    public void A_badge_preset_is_loaded_changed_and_saved_into_the_preset_only_when_saved()
    {
        var tester = Stage.Find<ClanIconDataTester>()!;
        var preset0 = DB.GetItems<ClanIconPresetInfo>()[0].iconData;
        var working = (
            preset0.backgroundInfo,
            preset0.iconInfo,
            new Color(0.2f, 0.4f, 0.6f),
            new Color(0.7f, 0.5f, 0.3f)
        );
        (tester.background, tester.iconInfo, tester.bgColor, tester.iconColor) = working;
        // No preset has been chosen yet, so loading has nothing to copy and must leave the working
        // values as they are.
        _game.TapTool(ClanIconDataTester.LoadCaption.Localize());
        Assert.Null(tester.iconPreset);
        Assert.Equal(working, (tester.background, tester.iconInfo, tester.bgColor, tester.iconColor));

        // From no preset, the first tap chooses index 0 and the second index 1, so the preset
        // under test is the second in the database.
        _game.TapTool(ClanIconDataTester.NextPreset.Localize());
        _game.TapTool(ClanIconDataTester.NextPreset.Localize());
        var preset = DB.GetItems<ClanIconPresetInfo>()[1];
        Assert.Same(preset, tester.iconPreset);
        // Saving writes into the database's own preset, which other tests may read, so its values
        // are kept and put back in the finally block even when a check fails.
        var original = (preset.iconData.backgroundInfo, preset.iconData.backgroundColor);
        try
        {
            _game.TapTool(ClanIconDataTester.LoadCaption.Localize());
            Assert.Equal(original, (tester.background, tester.bgColor));
            // No badge was taken: the preset's values change no layer.
            Assert.Empty(tester.GetAllObjects());

            _game.TapTool(ClanIconDataTester.NextBackground.Localize());
            _game.TapTool(ClanIconDataTester.BackgroundColour.Localize());
            Assert.NotEqual(original, (tester.background, tester.bgColor));
            // The tester has changed and the preset has not, which shows that loading copied the
            // values and did not tie the two together.
            Assert.Equal(original, (preset.iconData.backgroundInfo, preset.iconData.backgroundColor));

            _game.TapTool(ClanIconDataTester.SaveCaption.Localize());
            Assert.Equal(
                (tester.background, tester.bgColor),
                (preset.iconData.backgroundInfo, preset.iconData.backgroundColor)
            );
        }
        finally
        {
            (preset.iconData.backgroundInfo, preset.iconData.backgroundColor) = original;
        }
    }
}
