/*
 * Drives the developer tools window through its drawn output: each test spawns RuntimeTools with a
 * stored state, finds captions in Gui.shown, taps them as the player would and reads the
 * component's fields afterwards. Open prepares the window and TapTool presses a button in it.
 * Gui.shown reflects the last drawn step, so a step has to follow a change before its result can
 * be looked up.
 */
namespace Fendrel.Game.Tests;

public sealed class RuntimeToolsTests : ModelTest
{
    public RuntimeToolsTests()
    {
        DeveloperOptions.tools = true;
        Display.Resize(640, 640);
    }

    private RuntimeTools Open(string stored = "", Action<RuntimeTools>? setUp = null)
    {
        // The stored state goes into the preferences before the spawn, so that state read during
        // start-up is already this test's own. The closing step draws the opened window, without
        // which TapTool would have nothing to search.
        Preferences.SetString(RuntimeTools.PrefsKey, stored);
        var tools = Spawn<RuntimeTools>(setUp);
        tools.showed = true;
        Step();
        return tools;
    }

    private void TapTool(string caption)
    {
        foreach (var shown in Gui.shown)
        {
            if (shown.text == caption)
            {
                player.Tap(shown.area.center);
                Step();
                return;
            }
        }
        throw new InvalidOperationException($"No \"{caption}\" among the tools.");
    }

    private sealed class BrokenTool : RuntimeTool
    {
        public override void Show()
        {
            // The row is opened and not closed before the throw, so the window has to recover from
            // an unbalanced layout as well as from the exception.
            Gui.BeginHorizontal(GuiStyle.Box);
            Gui.Label("half a row");
            throw new InvalidOperationException("The tool broke");
        }
    }

    private static bool Shows(string text)
    {
        foreach (var shown in Gui.shown)
        {
            if (shown.text == text)
                return true;
        }
        return false;
    }

    [Fact]
    public void A_tool_that_fails_shows_its_failure_and_the_tools_after_it_and_the_window_go_on_working()
    {
        var broken = Spawn<BrokenTool>();
        // Listed first, so that every other tool comes after it.
        var tools = Open(setUp: tools => tools.Add(new RuntimeToolInfo { name = "Broken" }, broken));
        RuntimeTool? next = null;
        // Takes the first tool in listing order that is not the broken one; once next is set, ??=
        // leaves it alone.
        foreach (var tool in tools.tools.Values)
            next ??= tool == broken ? null : tool;
        TapTool("_");
        Assert.True(Shows("The tool broke"), "The failure is shown in the tool's place");
        Assert.True(Shows(next!.GetHeader().Localize()), "The next tool is still listed");

        TapTool(next.GetHeader().Localize());
        Assert.False(next.show);
        TapTool("+");
        // One tap on "+" gives 2, so the empty stored state began at scale 1.
        Assert.Equal(2f, tools.scale);
        TapTool("X");
        Assert.False(tools.showed);
    }

    /// <summary>
    /// The first two rows press against the limits: 10 stays 10 on "+" and 1 stays 1 on "-". The
    /// other two show a step of one each way from 3.
    /// </summary>
    [Theory]
    [InlineData(10f, "+", 10f)]
    [InlineData(1f, "-", 1f)]
    [InlineData(3f, "-", 2f)]
    [InlineData(3f, "+", 4f)]
    public void The_scale_steps_within_its_bounds(float scale, string button, float expected)
    {
        var tools = Open($$"""{ "scale": {{scale}}, "showed": true }""");
        TapTool(button);
        Assert.Equal(expected, tools.scale);
    }

    [Fact]
    public void A_stored_state_without_a_scale_has_scale_one_and_keeps_the_rest_of_the_scenes()
    {
        // The scene sets scale 4 and y 0.5, while the stored text holds only xPos. So x comes from
        // storage and y from the scene, but the missing scale becomes 1 and not the scene's 4.
        var tools = Open("""{ "xPos": 0.25 }""", tools => (tools.scale, tools.y) = (4f, 0.5f));
        Assert.Equal((1f, 0.25f, 0.5f), (tools.scale, tools.x, tools.y));
    }
}
