/*
 * Each method brings a game to the main menu, the profile bar, a settings popup or a popup that
 * the server sends. Client forms are reached by taps, or opened directly in the case of the
 * country popup, while the server's own are raised by changing its account or action queue through
 * Arrange.
 */
using Local = Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>The main menu, the settings, and what the server can queue over them.</summary>
internal static class MenuScreens
{
    /// <summary>
    /// A new game opens on both of these forms, so one empty way serves two pictures.
    /// </summary>
    [Shows("MainMenu")]
    [Shows("HomePage")]
    private static void NewPlayer(PlayedGame game) { }

    [Shows("ProfileBar")]
    private static void Veteran(PlayedGame game) =>
        game.Arrange(world =>
        {
            // The amounts are added to what a new player already holds, so the balances shown also
            // depend on the starting ones.
            var wallet = world.Get<Local.Wallet>();
            wallet.Add("Key", 12_350);
            wallet.Add("SkillPoint", 85);
            wallet.Add("ProfileLevel", 11);
            wallet.Add("ProfileExp", 62);
        });

    [Shows("MainMenu", "Highlight")]
    private static void Highlight(PlayedGame game) =>
        Queue(game, new { type = "tutorialElement", markers = (string[])["Help"] });

    [Shows("TutorialPopup")]
    private static void Help(PlayedGame game) => game.Tap("Help");

    [Shows("SettingsPopup")]
    private static void Settings(PlayedGame game) => game.Tap("Settings");

    [Shows("LanguagePopup")]
    private static void Language(PlayedGame game)
    {
        game.Tap("Settings");
        game.Tap("Language");
    }

    [Shows("CountryPopup")]
    private static void Country(PlayedGame game) =>
        GUIFormUtils.SimpleOpen(DB.GetItem<GUIPopupInfo>("CountryPopup")!, args: [true]);

    [Shows("ProfileRestorePopup")]
    private static void Restore(PlayedGame game) =>
        game.Arrange(world => world.Get<Local.Account>().OfferRestore("Dame Orrel", 23));

    [Shows("RateUsPopup")]
    private static void RateUs(PlayedGame game) => game.Arrange(world => world.Get<Local.Account>().AskForRating());

    [Shows("RateUsPopup", "Pleased")]
    private static void Pleased(PlayedGame game)
    {
        RateUs(game);
        game.Tap("RateUs@Yes");
    }

    /// <summary>
    /// The step is an anonymous object, so its property names, such as type and markers, are part
    /// of what the queue receives and cannot be renamed freely.
    /// </summary>
    private static void Queue(PlayedGame game, object step) =>
        game.Arrange(world => world.Get<Local.ActionQueue>().Add(step));
}
