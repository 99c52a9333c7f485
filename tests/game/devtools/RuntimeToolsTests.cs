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
        var tools = Open("""{ "xPos": 0.25 }""", tools => (tools.scale, tools.y) = (4f, 0.5f));
        Assert.Equal((1f, 0.25f, 0.5f), (tools.scale, tools.x, tools.y));
    }
}
