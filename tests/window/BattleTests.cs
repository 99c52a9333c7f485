using System.Diagnostics;
using Fendrel.Playtest;

namespace Fendrel.Window.Tests;

/// <summary>Battles one after another, as a new player fights them and hurries past what they bring.</summary>
public sealed class BattleTests : IDisposable
{
    private readonly LaunchedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_next_battle_opens_on_its_own_fighters_and_a_hurried_win_still_shows_what_it_gives()
    {
        _game.Launch();
        _game.Agree();
        _game.Click("Map");
        _game.Click("Levels/1");
        _game.Click("VersusPopup/Fight");
        var onwards = _game.SpotOf("BattleWinPopup/Continue");
        _game.Click(onwards);
        var take = _game.SpotOf("Rewards@Take");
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

        // Faster than anyone reads: the win and whatever it brings must each stay long enough to be seen all the same,
        // once it has opened.
        _game.Watch("BattleWinPopup");
        _game.Watch("PartRewardCard");
        _game.WaitFor("BattleWinPopup");
        var hurried = Stopwatch.StartNew();
        FirstSight? reward;
        while ((reward = _game.Watched("PartRewardCard")) is not { seconds: not null })
        {
            Assert.True(hurried.Elapsed < LaunchedGame.patience, "The part that the win gives never came and went.");
            _game.Press("Escape");
            _game.Click(onwards);
            _game.Press("Escape");
            _game.Click(take);
        }
        Assert.All(
            [_game.Watched("BattleWinPopup")!, reward],
            sight => Assert.InRange(sight.settledSeconds!.Value, 0.5f, float.MaxValue)
        );
        _game.Quit();
    }
}
