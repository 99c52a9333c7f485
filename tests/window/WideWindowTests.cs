using Fendrel.Playtest;

namespace Fendrel.Window.Tests;

/// <summary>A window of another shape than a phone's shows the screens as the workbench pictures them.</summary>
public sealed class WideWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>Rounding to whole pixels, on either side.</summary>
    private const int Slack = 2;

    private static readonly string[] _landmarks = ["Settings", "ShopTab@Title", "SkillsTab@Title", "LootFight"];

    private readonly LaunchedGame _game = new($"{Width}x{Height}");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_menu_in_a_wide_window_is_laid_out_across_it_where_the_workbench_lays_it_out()
    {
        var pictured = SpotsInWorkbench();
        _game.Launch();
        _game.Agree();

        foreach (var landmark in _landmarks)
        {
            var (expected, seen) = (pictured[landmark], _game.SpotOf(landmark));
            Assert.True(
                Math.Abs(expected.x - seen.x) <= Slack && Math.Abs(expected.y - seen.y) <= Slack,
                $"{landmark} is at {seen} in the window and at {expected} in the workbench."
            );
        }
        Assert.True(pictured["Settings"].x > Width * 9 / 10, "The settings sit at the window's right edge.");
        _game.Click("Settings");
        _game.WaitFor("SettingsPopup");
        _game.Quit();
    }

    /// <summary>Plays the game in this process at the same size, unseen, as the workbench does for its pictures.</summary>
    private static Dictionary<string, Glimpse.Spot> SpotsInWorkbench()
    {
        using var game = PlayedGame.InMenu(new PlaySettings { size = new PixelSize(Width, Height) });
        game.WaitForRest();
        var spots = new Dictionary<string, Glimpse.Spot>();
        foreach (var landmark in _landmarks)
        {
            Assert.True(InputDriver.TryFindPoint(Sight.Named(landmark)[0], out var point), landmark);
            spots[landmark] = new Glimpse.Spot((int)point.X, Display.height - (int)point.Y);
        }
        return spots;
    }
}
