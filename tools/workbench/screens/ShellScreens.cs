/*
 * Brings a game to its start-up screens and its general dialogs. For the start-up screens the
 * method gets the game before its first frame, so it can queue a fault for the login request or
 * stop the server before the game connects. The other dialogs are opened in the menu, by calling
 * the game directly or by spoiling the reply to a rename.
 */
using Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>The screens of the start, and the dialogs that any feature may bring up.</summary>
internal static class ShellScreens
{
    /// <summary>
    /// The login reply comes 20 seconds late, so that the screen is still up after the one second
    /// that Shot waits.
    /// </summary>
    [Shows("LoadingScreen", fromLaunch = true)]
    private static void Loading(PlayedGame game) => game.faults.Next(Account.LoginPath, Fault.Late(20f));

    [Shows("LoadingScreen", "Failed", fromLaunch = true)]
    private static void Offline(PlayedGame game)
    {
        game.server.isListening = false;
        // An open loading screen doesn't tell that the attempt has failed, so the way waits for
        // Retry itself.
        game.WaitFor("Retry");
    }

    [Shows("LoadingScreen", "Refused", fromLaunch = true)]
    private static void Refused(PlayedGame game)
    {
        game.faults.Next(Account.LoginPath, Fault.Refusal("This server is for another game."));
        game.WaitFor("Loading@Refused");
        game.ExpectError(Account.LoginPath);
    }

    [Shows("LoadingScreen", "Banned", fromLaunch = true)]
    private static void Banned(PlayedGame game)
    {
        game.faults.Next(Account.LoginPath, Fault.banned);
        game.WaitFor("Loading@BannedTitle");
        game.ExpectError(Account.LoginPath);
    }

    [Shows("WrongVersionPopup", fromLaunch = true)]
    private static void Outdated(PlayedGame game) => game.faults.Next(Account.LoginPath, Fault.updateRequired);

    /// <summary>
    /// Nothing to do: an untouched launch leads to this popup, and Shot.Open waits for it.
    /// </summary>
    [Shows("ConsentPopup", fromLaunch = true)]
    private static void FirstLaunch(PlayedGame game) { }

    [Shows("AdsConsentPopup")]
    private static void AdsConsent(PlayedGame game) => AppStateController.instance.OpenAdsConsentPopup();

    [Shows("SceneCurtain")]
    private static void ChangeOfScene(PlayedGame game) => GUIGame.instance.ShowDefaultLoadingScreen();

    [Shows("LoadingOverlay")]
    private static void SlowReply(PlayedGame game) => Rename(game, Fault.Late(20f));

    [Shows("ErrorPopup")]
    private static void Outage(PlayedGame game) => Rename(game, Fault.Status(503));

    [Shows("WarningPopup")]
    private static void Warning(PlayedGame game) =>
        GUIGame.instance.ShowWarning("Loading@Failed".Localize(), onCancel: () => { });

    [Shows("QuestionPopup")]
    private static void Question(PlayedGame game) => GUIGame.instance.Ask("AdsConsent@Text".Localize(), null);

    [Shows("SimpleMessagePopup")]
    private static void Message(PlayedGame game)
    {
        var message = new SimpleMessageData { message = "ServerError503".Localize() };
        var args = new GUIFormArgArray().Add("message", message);
        GUIFormUtils.SimpleOpen(DB.GetItem<GUIFormInfo>("SimpleMessagePopup")!, args: [args]);
    }

    /// <summary>
    /// Queues the fault before the request is sent, as it is meant for the next call to that path.
    /// SlowReply and Outage differ only in the fault: a reply 20 seconds late keeps the overlay up,
    /// a 503 brings the error.
    /// </summary>
    private static void Rename(PlayedGame game, Fault fault)
    {
        game.faults.Next("/profiles/rename", fault);
        App.instance.RenameCharacter("Wren");
    }
}
