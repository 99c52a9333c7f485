/*
 * Plays the game through its window with clicks and keys, then restarts it midway to check that
 * what the player did was kept. Each test has a LaunchedGame of its own and begins with ReachMenu.
 * The steps need no pauses, since a click waits until its target rests in sight, and a target that
 * never shows fails the test.
 */
namespace Fendrel.Window.Tests;

/// <summary>The main roads of the game, from the launcher on an empty data folder.</summary>
public sealed class NewPlayerTests : IDisposable
{
    private readonly LaunchedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_name_and_language_survive_a_restart()
    {
        ReachMenu();
        _game.Click("Settings");
        _game.Type("NameInput", "Wren");
        _game.Click("Rename");
        _game.Click("Yes");
        // Escape would go to the question while it fades.
        _game.WaitUntilGone("QuestionPopup");
        _game.WaitUntilGone("LoadingOverlay");
        _game.Press("Escape");
        _game.WaitFor("HomePage/Wren");

        _game.Click("Settings");
        _game.Click("English");
        _game.Click("العربية");
        _game.WaitFor("قتال");

        _game.Restart();
        _game.WaitFor("HomePage/Wren");
        _game.WaitFor("قتال");
        _game.Quit();
    }

    [Fact]
    public void The_first_level_is_won_and_the_second_is_open_after_a_restart()
    {
        ReachMenu();
        _game.Click("Map");
        _game.Click("Levels/1");
        _game.WaitFor("Pip the Page");
        _game.Click("VersusPopup/Fight");
        _game.WaitFor("BattleFrame");
        // Nothing is clicked during the fight: this click waits for the win to show, and fails the
        // test if it has not within LaunchedGame.patience, three minutes.
        _game.Click("BattleWinPopup/Continue");
        _game.ClickThroughQueue("Rewards@Take");
        _game.WaitFor("Open/2");

        _game.Restart();
        _game.Click("Map");
        _game.Click("Levels/2");
        _game.WaitFor("VersusPopup/Turnip Tom");
        _game.Quit();
    }

    [Fact]
    public void A_loot_fight_is_won_to_its_reward_and_offered_again_after_a_restart()
    {
        ReachMenu();
        _game.Click("LootFight");
        _game.WaitFor("VersusPopup");
        _game.Click("VersusPopup/Fight");
        _game.WaitFor("BattleFrame");
        _game.Click("BattleWinPopup/Continue");
        _game.ClickThroughQueue("Rewards@Take");
        _game.WaitFor("HomePage");

        _game.Restart();
        _game.Click("LootFight");
        _game.WaitFor("VersusPopup/Fight");
        _game.Quit();
    }

    /// <summary>
    /// Launch has to come first, as it finds the window that the clicks in Agree are sent to. The
    /// restarts skip Agree.
    /// </summary>
    private void ReachMenu()
    {
        _game.Launch();
        _game.Agree();
    }
}
