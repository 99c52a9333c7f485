namespace Fendrel.Window.Tests;

/// <summary>Battles one after another, as a new player fights them.</summary>
public sealed class BattleTests : IDisposable
{
    private readonly LaunchedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_next_battle_opens_on_its_own_fighters_with_full_bars()
    {
        _game.Launch();
        _game.Agree();
        _game.Click("Map");
        _game.Click("Levels/1");
        _game.Click("VersusPopup/Fight");
        _game.Click("BattleWinPopup/Continue");
        _game.ClickThroughQueue("Rewards@Take");
        _game.WaitFor("Open/2");

        _game.Click("Levels/2");
        _game.WaitFor("VersusPopup/Turnip Tom");
        _game.Watch("BattleFrame");
        _game.Click("VersusPopup/Fight");
        var first = _game.WaitForShowing("BattleFrame");
        Assert.Contains("Turnip Tom", first.texts);
        Assert.DoesNotContain("Pip the Page", first.texts);
        Assert.Contains("0:00", first.texts);
        Assert.NotEmpty(first.bars);
        Assert.All(first.bars, bar => Assert.Equal(1f, bar, 0.01f));

        _game.Quit();
    }
}
