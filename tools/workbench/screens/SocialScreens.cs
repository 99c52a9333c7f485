using Local = Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>The mailbox, friends, other players' profiles, and the stand-ins of the social network and the pushes.</summary>
internal static class SocialScreens
{
    [Shows("StandInPushPopup", fromLaunch = true)]
    private static void AskingForPushes(PlayedGame game)
    {
        DeviceServices.push = new StandInPushService();
        game.SkipToMenu();
        game.WaitFor("StandInPushPopup");
    }

    [Shows("MailboxPopup")]
    private static void Mailbox(PlayedGame game)
    {
        game.server.Edit(world =>
            world
                .Get<Local.Mailbox>()
                .Send(
                    world.playerId,
                    new Local.Words { ["English"] = "The season's end", ["Arabic"] = "نهاية الموسم" },
                    new Local.Words
                    {
                        ["English"] = "You finished the season among the best. Here is your share.",
                        ["Arabic"] = "أنهيت الموسم بين الأفضل. إليك نصيبك.",
                    },
                    [new Local.Reward("Key", 250)]
                )
        );
        game.Tap("Mailbox");
        game.WaitUntilGone("Fetching");
    }

    [Shows("MailboxPopup", "Fetching")]
    private static void Fetching(PlayedGame game)
    {
        game.faults.Next("/mailbox/fetch", Fault.Late(60));
        game.Tap("Mailbox");
    }

    [Shows("MailboxPopup", "Empty")]
    private static void Empty(PlayedGame game)
    {
        game.Tap("Mailbox");
        game.Tap("MailboxRow");
        game.Tap("Claim");
        game.WaitFor("Take");
        while (game.Sees("Take"))
        {
            game.Tap("Take");
            game.Wait(1f);
        }
    }

    [Shows("MailboxPopup", "Failed")]
    private static void Failed(PlayedGame game)
    {
        game.faults.Next("/mailbox/fetch", Fault.Status(500));
        game.Tap("Mailbox");
        game.WaitUntilGone("Fetching");
        game.Tap("Ok");
    }

    [Shows("MailboxMessagePopup")]
    private static void Letter(PlayedGame game)
    {
        game.Tap("Mailbox");
        game.Tap("MailboxRow");
    }
}
