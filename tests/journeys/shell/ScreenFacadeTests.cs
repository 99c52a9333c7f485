/*
 * Calls the game's errors, warnings, questions, loading overlay and scene changes directly, as
 * other game code would, and answers them as a player. Callbacks write into the shared list of
 * answers, whose content and order show which of them ran and how often. The tests then check that
 * nothing is left open.
 */
namespace Fendrel.Journeys.Tests;

public sealed class ScreenFacadeTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();
    private readonly List<string> _answers = [];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Errors_are_shown_in_turn_and_each_is_acknowledged_once()
    {
        ErrorController.instance.ShowError("First", () => _answers.Add("first"));
        // The second error shows its details, and the third, given no text, falls back to the
        // dialog for an unknown error.
        ErrorController.instance.ShowError("Second", "details");
        ErrorController.instance.ShowError(() => _answers.Add("last"));

        foreach (var text in (string[])["First", "details", "Dialog@UnknownError"])
        {
            _game.WaitFor(text);
            _game.Tap("Ok");
        }
        // A further press after all three were acknowledged must not run the last callback again.
        Stage.Find<ErrorGUIView>()!.Ok();

        _game.WaitUntilGone("ErrorPopup");
        Assert.Equal(["first", "last"], _answers);
    }

    [Fact]
    public void An_answer_can_bring_up_the_next_warning_or_question()
    {
        var gui = GUIGame.instance;
        // Cancelling the first warning opens the second from within the callback. That one is
        // given no cancel action, so it must show no Cancel button.
        gui.ShowWarning("One", () => _answers.Add("ok"), () => gui.ShowWarning("Two", AskTwice));

        _game.Tap("Cancel");
        _game.WaitFor("Two");
        Assert.False(_game.Sees("Cancel"));
        _game.Tap("Ok");
        _game.Tap("No");
        _game.WaitFor("Four?");
        _game.Tap("Yes");

        _game.WaitUntilGone("QuestionPopup");
        Assert.False(_game.Sees("WarningPopup"));
        // "No" went to the third text and "Yes" to the fourth, in that order.
        Assert.Equal(["False True"], _answers);

        void AskTwice() => gui.Ask("Three?", first => gui.Ask("Four?", second => _answers.Add($"{first} {second}")));
    }

    [Theory]
    [InlineData("WarningPopup", "Ok")]
    [InlineData("QuestionPopup", "Yes")]
    public void A_double_click_answers_once(string popup, string button)
    {
        if (popup == "WarningPopup")
            GUIGame.instance.ShowWarning("Sure?", () => _answers.Add("yes"));
        else
            GUIGame.instance.Ask("Sure?", _ => _answers.Add("yes"));
        var target = _game.Find(button);

        // Both taps aim at the same node with no frame asked for in between, as in a double click.
        _game.player.Tap(target);
        _game.player.Tap(target);

        _game.WaitUntilGone(popup);
        Assert.Single(_answers);
    }

    [Fact]
    public void The_overlay_stays_until_every_show_has_had_its_hide()
    {
        var gui = GUIGame.instance;
        // A hide without a show must not be counted: otherwise two shows and one more hide would
        // come to zero, and the overlay would vanish too early.
        gui.HideLoadingOverlay();
        gui.ShowLoadingOverlay();
        gui.ShowLoadingOverlay();
        gui.HideLoadingOverlay();
        _game.Wait(1f);
        Assert.True(_game.Sees("LoadingOverlay"));

        gui.HideLoadingOverlay();
        _game.WaitUntilGone("LoadingOverlay");
    }

    [Fact]
    public void The_curtain_of_a_change_of_scene_waits_for_the_caller()
    {
        var loader = SceneLoader.instance;
        var arena = new SceneFightInfo { name = "Arena" };
        AssetStore.Put("scenes/Arena", Node.CreateTemplate("Arena"));
        loader.LoadBattle(new LocationInfo { fightScene = arena }, force: true, null);
        // The menu must be left first, or loading it would be no change of scene.
        _game.WaitUntil(() => loader.currentScene == arena);

        Action? proceed = null;
        loader.LoadMenu(continuation => proceed = continuation);
        _game.Wait(1f);
        // The menu's scene is already in place, yet the curtain stays until the continuation is
        // called.
        Assert.Equal(loader.GetCurrentLocation().menuScene.name, Stage.sceneName);
        Assert.True(_game.Sees("SceneCurtain"));

        proceed!();
        _game.WaitUntilGone("SceneCurtain");

        // The menu is already loaded, so the callback comes at once with null in place of a
        // continuation, and no loading starts.
        loader.LoadMenu(continuation => proceed = continuation);
        Assert.Equal((null, false), (proceed, loader.hasLoading));
    }
}
