/*
 * Works the tools window with pointer and keys as a player would, and checks how it opens, moves,
 * scales, folds, lies over the panel and keeps its state. Most tests open it with F12 and unfold
 * it with "_" before they reach for a tool. Restart stops and starts the game, after which a few
 * steps are played before the stored state is read back. The last test swaps the game for one
 * without tools, to show that nothing of the window is there.
 */
namespace Fendrel.Journeys.Tests;

public sealed class ToolsWindowTests : IDisposable
{
    /// <summary>
    /// Not readonly, since one test disposes this game and puts another in its place; Dispose then
    /// closes whichever is held.
    /// </summary>
    private PlayedGame _game = PlayedGame.InMenu(new PlaySettings { tools = true });

    /// <summary>
    /// Looked up on each use, because a restart leaves an earlier reference pointing at a window
    /// that is gone.
    /// </summary>
    private static RuntimeTools window => Stage.Find<RuntimeTools>()!;

    // Up in the sky of the home page, where a press starts nothing of the game's.
    private static Vector2 quietSpot => new(270f, 900f);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The step after the release lets the game take it in before the caller looks at the window or
    /// presses again.
    /// </summary>
    private void Hold(float seconds)
    {
        _game.player.Press(quietSpot);
        _game.Wait(seconds);
        _game.player.Release();
        _game.Step();
    }

    [Fact]
    public void Holding_the_pointer_for_five_seconds_or_pressing_F12_opens_the_window()
    {
        // Two holds of 4.9 seconds make 9.8 together, yet the window must stay shut: the time
        // counts from each press and is not summed. The later hold of 5.05 is just past the limit.
        Hold(4.9f);
        Hold(4.9f);
        Assert.False(_game.SeesTool("Tools"));

        Hold(5.05f);
        Assert.True(_game.SeesTool("Tools"));
        _game.TapTool("X");
        Assert.False(_game.SeesTool("Tools"));

        _game.player.PressKey(Key.F12);
        _game.Step();
        Assert.True(_game.SeesTool("Tools"));
        _game.player.PressKey(Key.F12);
        _game.Step();
        Assert.False(_game.SeesTool("Tools"));
    }

    [Fact]
    public void The_window_is_moved_scaled_collapsed_and_found_where_it_was_after_a_restart()
    {
        _game.player.PressKey(Key.F12);
        var title = _game.ToolArea("Tools");

        _game.player.Drag(title.center, title.center + new Vector2(120f, -300f));
        _game.Step();
        var moved = _game.ToolArea("Tools");
        Assert.Equal(title.center + new Vector2(120f, -300f), moved.center, new Near(2f));

        _game.TapTool("+");
        var scaled = _game.ToolArea("Tools");
        // The scale doubles, as the 2 asserted after the restart shows, and the title with it: one
        // 30 high would have to pass 57.
        Assert.True(scaled.height > title.height * 1.9f, $"{scaled} against {title}");
        // Scaled about its top left corner, which moves only to keep the window on the screen.
        Assert.Equal(moved.yMax, scaled.yMax, 1f);

        _game.TapTool("_");
        Assert.True(_game.SeesTool("Add more") && _game.SeesTool("Simulators"));
        _game.TapTool("_");
        Assert.False(_game.SeesTool("Add more"));

        _game.Restart();
        _game.Step(2);
        Assert.Equal(scaled, _game.ToolArea("Tools"), new NearRect(1f));
        Assert.Equal(2f, window.scale);

        // Being closed is part of the stored state too, so the window must not come back by itself
        // after this restart.
        _game.TapTool("X");
        _game.Restart();
        _game.Step(2);
        Assert.False(_game.SeesTool("Tools"));
    }

    [Fact]
    public void A_window_opened_over_an_open_question_lies_above_the_panel_and_takes_the_presses_there()
    {
        var question = SimulationRequest<int>.CreateWithError("Which one?");
        question.Start();
        _game.WaitUntil(() => _game.toolTexts.Contains("Which one?"), description: "the question on the panel");

        _game.player.PressKey(Key.F12);
        _game.TapTool("_");

        Assert.True(_game.SeesTool("Add more"), "The window's button, under which the panel lies, was pressed");
        // The press must not have gone through to the panel below, where it could have answered
        // the question.
        Assert.False(question.done);
        // Guards the test itself: if the two did not overlap, the checks above would hold
        // whichever lay on top.
        Assert.True(
            _game.ToolArea("Tools").Overlaps(_game.ToolArea("[1] Error")),
            "The window lies where the panel does"
        );
    }

    [Fact]
    public void A_drag_past_the_edge_leaves_the_window_whole_on_the_screen()
    {
        _game.player.PressKey(Key.F12);
        var title = _game.ToolArea("Tools");
        _game.player.Drag(title.center, new Vector2(2000f, -500f));
        _game.Step(2);

        var shown = window.shownArea;
        // The drag aims at (2000, -500), far off a screen of 540 by 960. The right edge must stop
        // at 540, and the title's lower edge may lie no higher than 960 less its own height, with
        // one unit to spare.
        Assert.Equal(540f, shown.xMax, 1f);
        Assert.InRange(_game.ToolArea("Tools").y, 0f, 960f - title.height + 1f);
    }

    [Fact]
    public void A_tool_collapsed_by_its_toggle_waits_under_add_more_and_stays_so_after_a_restart()
    {
        _game.player.PressKey(Key.F12);
        _game.TapTool("_");
        _game.TapTool("Simulators");
        Assert.False(_game.SeesTool("Simulators"));

        _game.TapTool("Add more");
        Assert.True(_game.SeesTool("Simulators"));

        _game.Restart();
        _game.Step(2);
        // Unfolds the window again. Without this tap the caption would be out of sight anyway, and
        // its absence would say nothing about the collapsed tool.
        _game.TapTool("_");
        Assert.False(_game.SeesTool("Simulators"));
    }

    [Fact]
    public void A_simulator_switched_on_in_the_window_is_still_on_after_a_restart_until_switched_off()
    {
        // Inactive objects are searched as well, so the simulator is found while it is off;
        // enabled is the component's own switch.
        static bool IsOn() => Stage.Find<InventorySimulator>(includeInactive: true)!.enabled;

        _game.player.PressKey(Key.F12);
        _game.TapTool("_");
        _game.TapTool(SimulatorsTool.CaptionOf(nameof(InventorySimulator)));
        Assert.True(IsOn());

        _game.Restart();
        _game.Step(2);
        Assert.True(IsOn());
        _game.TapTool("_");
        _game.TapTool(SimulatorsTool.CaptionOf(nameof(InventorySimulator)));
        Assert.False(IsOn());

        _game.Restart();
        _game.Step(2);
        Assert.False(IsOn());
    }

    [Fact]
    public void A_stored_state_that_does_not_parse_opens_as_none_was_stored()
    {
        _game.player.PressKey(Key.F12);
        // Scaled and open before the state is spoilt, so the scale of 1 and the closed window
        // expected below can only be the defaults.
        _game.TapTool("+");
        Preferences.SetString(RuntimeTools.PrefsKey, "{ not json");
        Preferences.Save();
        window.node.Destroy();
        _game.Step();

        // Stopped without the window saving, as a crash would leave it.
        _game.Restart();
        _game.Step(2);
        Assert.Equal((1f, false), (window.scale, window.showed));
        _game.player.PressKey(Key.F12);
        Assert.True(_game.SeesTool("Tools"));
    }

    [Fact]
    public void Without_the_tools_nothing_opens_and_holding_the_pointer_does_nothing()
    {
        _game.Dispose();
        _game = PlayedGame.InMenu();

        Hold(6f);
        _game.player.PressKey(Key.F12);
        _game.Step(2);

        Assert.Null(Stage.Find<RuntimeTools>());
        Assert.Null(Stage.Find<RequestSimulator>());
        Assert.Empty(_game.toolTexts);
        var simulators = Stage.FindAll<Behaviour>(includeInactive: true).FindAll(behaviour => behaviour is ISimulator);
        // The check after this one would pass on an empty list, so the simulators must first be
        // shown to be there, switched off.
        Assert.NotEmpty(simulators);
        Assert.DoesNotContain(simulators, simulator => simulator.enabled);
        Assert.True(_game.Sees("MainMenu"));
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two points within the tolerance are equal and so must share a hash, which only a
        /// constant grants.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }

    /// <summary>
    /// Compares two opposite corners, so a shift and a change of size are both caught: with a
    /// tolerance of 1, a rectangle 3 wider from the same corner is not equal.
    /// </summary>
    private sealed class NearRect(float tolerance) : IEqualityComparer<Rect>
    {
        public bool Equals(Rect a, Rect b) =>
            Vector2.Distance(a.min, b.min) <= tolerance && Vector2.Distance(a.max, b.max) <= tolerance;

        public int GetHashCode(Rect value) => 0;
    }
}
