using Local = Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>The main menu, the settings, and what the server can queue over them.</summary>
internal static class MenuScreens
{
    [Shows("MainMenu")]
    [Shows("HomePage")]
    private static void NewPlayer(PlayedGame game) { }

    [Shows("ProfileBar")]
    private static void Veteran(PlayedGame game) =>
        game.Arrange(world =>
        {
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
        QueuePopup(
            game,
            "ProfileRestorePopup",
            new
            {
                description = "We found a knight of yours from another device.",
                help = "Restoring replaces the progress on this device.",
                restore = "Restore",
                cancel = "Keep mine",
                player = new { name = "Dame Orrel", level = 23 },
            }
        );

    [Shows("RateUsPopup")]
    private static void RateUs(PlayedGame game) =>
        QueuePopup(
            game,
            "RateUsPopup",
            new { introduction = "Are you enjoying Fendrel?", rateUs = "Would you tell others so in the store?" }
        );

    [Shows("RateUsPopup", "Pleased")]
    private static void Pleased(PlayedGame game)
    {
        RateUs(game);
        game.Tap("RateUs@Yes");
    }

    private static void QueuePopup(PlayedGame game, string info, object data) =>
        Queue(
            game,
            new
            {
                type = "showPopup",
                info,
                args = new { data },
            }
        );

    private static void Queue(PlayedGame game, object step) =>
        game.Arrange(world => world.Get<Local.ActionQueue>().Add(step));
}
