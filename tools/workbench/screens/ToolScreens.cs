/*
 * Leads to the developers' tools window, its request panel and the popups that its buttons start.
 * With tools set, Shot also takes a text shown by the tools as proof that the form is open,
 * comparing by its beginning. The ways open the window through Collapsed and Expanded, tap buttons
 * by their shown text, and in some cases close the window again with F12 so that it doesn't cover
 * the picture.
 */
using static Fendrel.Game.Devtools.RequestSimulator;

namespace Fendrel.Workbench;

/// <summary>The developers' tools window and request panel, over the home page.</summary>
internal static class ToolScreens
{
    [Shows("Tools", "Collapsed", tools = true)]
    private static void Collapsed(PlayedGame game) => game.player.PressKey(Key.F12);

    [Shows("Tools", "Expanded", tools = true)]
    private static void Expanded(PlayedGame game)
    {
        Collapsed(game);
        game.TapTool("_");
    }

    /// <summary>
    /// The form here is the start of the panel's title: `Which clan` matches `Which clan?`, and the
    /// question mark stays out of the file name.
    /// </summary>
    [Shows("Which clan", tools = true)]
    private static void RequestPanel(PlayedGame game)
    {
        RequestResultData Result(string name) => new() { name = name };
        SimulationRequest<string>
            .CreateWithError("Which clan?", Result("A clan of ten"), Result("A full clan"), Result("No clan"))
            .AddOptions(new RequestOptionData { name = "With a war" }, new RequestOptionData { name = "As leader" })
            .Start();
    }

    [Shows("Tools", "OverQuestion", tools = true)]
    private static void OverQuestion(PlayedGame game)
    {
        // The panel must be there first, so that the window opens over it.
        RequestPanel(game);
        Expanded(game);
    }

    [Shows("SpecialOfferPopup", "Test", tools = true)]
    private static void TestOffer(PlayedGame game)
    {
        Expanded(game);
        game.TapTool("Tools@TestOffer".Localize());
    }

    [Shows("Tools", "Badges", tools = true)]
    private static void Badges(PlayedGame game)
    {
        Expanded(game);
        game.TapTool("Tools@Simulators".Localize());
        game.TapTool("Tools@RewardPopups".Localize());
        game.TapTool(ClanIconDataTester.NextPreset.Localize());
        game.TapTool(ClanIconDataTester.LoadCaption.Localize());
    }

    [Shows("RemoteImagePopup", "Test", tools = true)]
    private static void RemoteImage(PlayedGame game)
    {
        Expanded(game);
        game.TapTool("Tools@RemoteImage".Localize());
        game.WaitFor("RemoteImagePopup");
        // The popup can be open before its image has come, so the way waits for a texture.
        game.WaitUntil(() => game.Find("RemoteImagePopup").FindBelow<RawImage>() is { texture: not null });
        // The second press closes the window that Collapsed opened with the first.
        game.player.PressKey(Key.F12);
    }

    [Shows("HomePage", "TestCrate", tools = true)]
    private static void TestCrate(PlayedGame game)
    {
        Expanded(game);
        game.TapTool("Tools@Simulators".Localize());
        game.TapTool("Tools@RewardPopups".Localize());
        game.TapTool(TestCrateTool.MakeCaption.Localize());
        game.player.PressKey(Key.F12);
        game.Wait(1f);
    }

    [Shows("RankedResultPopup", "Test", tools = true)]
    private static void TestRankedResult(PlayedGame game) => PlayRewardPopup(game, "Tools@RankedResult");

    [Shows("TopChampionshipResultPopup", "Test", tools = true)]
    private static void TestTopChampionship(PlayedGame game) => PlayRewardPopup(game, "Tools@TopChampionship");

    /// <summary>
    /// Takes the text key of a button among the simulators and localizes it, as TapTool goes by the
    /// shown text.
    /// </summary>
    private static void PlayRewardPopup(PlayedGame game, string button)
    {
        Expanded(game);
        game.TapTool("Tools@Simulators".Localize());
        game.TapTool(button.Localize());
        game.player.PressKey(Key.F12);
    }
}
