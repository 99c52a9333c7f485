/*
 * Leads to the mailbox, friends and profile popups, with faults bringing about slow and failed
 * replies. Ways that swap a device service get the game before its first frame, set the service
 * and only then skip to the menu. The friends ways form a chain: SignedOut sets the network and
 * opens the list, SigningIn goes on to the sign-in popup, and later ones confirm it and wait for
 * the outcome. A fault is queued before the step that sends its request.
 */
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
        // The letters that prizes come in, beside the welcome.
        game.server.Edit(world =>
        {
            var mailbox = world.Get<Local.Mailbox>();
            mailbox.SendContestPrize(3, [new Local.Reward("Key", 60)]);
            mailbox.SendSeasonLeftovers(1, [new Local.Reward("Key", 15), new Local.Reward("SkillPoint", 1)]);
        });
        game.Tap("Mailbox");
        // The popup is open while the letters are still being fetched, so its being open isn't
        // enough.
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
        // Taps Take as often as it comes up again. WaitFor comes first, as the loop would end at
        // once if Take hadn't appeared yet, and the second inside gives the next one time to come
        // up.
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
        // Closes the error dialog, leaving the mailbox in its failed state.
        game.Tap("Ok");
    }

    [Shows("MailboxMessagePopup")]
    private static void Letter(PlayedGame game)
    {
        game.Tap("Mailbox");
        game.Tap("MailboxRow");
    }

    [Shows("FriendsPopup", "SignedOut", fromLaunch = true)]
    private static void SignedOut(PlayedGame game)
    {
        UseStandInNetwork(game);
        game.Tap("Friends");
    }

    [Shows("StandInSocialPopup", fromLaunch = true)]
    private static void SigningIn(PlayedGame game)
    {
        SignedOut(game);
        game.Tap("SignIn");
    }

    /// <summary>
    /// Shot reads fromLaunch from the attribute of the way that it plays, so a way built on
    /// SignedOut must set it again.
    /// </summary>
    [Shows("FriendsPopup", fromLaunch = true)]
    private static void Friends(PlayedGame game)
    {
        SigningIn(game);
        game.Tap("StandInSocialPopup/SignIn");
        game.WaitFor("FriendRow");
        game.Wait(2f);
    }

    [Shows("FriendsPopup", "Fetching", fromLaunch = true)]
    private static void FindingFriends(PlayedGame game)
    {
        game.faults.Next("/profiles/facebook/friends", Fault.Late(60));
        SigningIn(game);
        game.Tap("StandInSocialPopup/SignIn");
        // FriendsPopup has been open since SignedOut, so Shot's own check could pass too early;
        // the text tells the state apart.
        game.WaitFor("Friends@Fetching");
    }

    [Shows("FriendsPopup", "Empty", fromLaunch = true)]
    private static void NoFriends(PlayedGame game)
    {
        // A valid reply with no friends gives the empty state, while FriendsFailed gets its state
        // from a reply that isn't JSON.
        game.faults.Next("/profiles/facebook/friends", Fault.Reply(new { friends = Array.Empty<object>() }));
        SigningIn(game);
        game.Tap("StandInSocialPopup/SignIn");
        game.WaitFor("Friends@Empty");
    }

    [Shows("FriendsPopup", "Failed", fromLaunch = true)]
    private static void FriendsFailed(PlayedGame game)
    {
        game.faults.Next("/profiles/facebook/friends", Fault.notJson);
        SigningIn(game);
        game.Tap("StandInSocialPopup/SignIn");
        game.WaitFor("Friends@Failed");
    }

    [Shows("ProfilePreviewPopup", fromLaunch = true)]
    private static void FriendsProfile(PlayedGame game)
    {
        Friends(game);
        game.Tap("FriendRow");
        game.WaitUntilGone("Profile@Fetching");
        game.Wait(2f);
    }

    [Shows("ProfilePreviewPopup", "Fetching")]
    private static void FetchingProfile(PlayedGame game)
    {
        game.faults.Next("/profiles/details", Fault.Late(60));
        OwnProfile(game);
    }

    [Shows("ProfilePreviewPopup", "Failed")]
    private static void FailedProfile(PlayedGame game)
    {
        // A reply of `{}`, with no profile in it, is enough to bring up the failed state.
        game.faults.Next("/profiles/details", Fault.Reply(new { }));
        OwnProfile(game);
        game.WaitFor("Profile@Failed");
    }

    /// <summary>
    /// Goes through the popup before a campaign fight, where a tap on Name opens the profile.
    /// Callers queue their fault first.
    /// </summary>
    private static void OwnProfile(PlayedGame game)
    {
        game.Tap("Campaign/Fight");
        game.Tap("VersusPopup/Name");
    }

    // The stand-in's graph is the local server's, as the launcher sets it.
    private static void UseStandInNetwork(PlayedGame game)
    {
        // The leading slash puts the graph at the root of the server's address, whatever path that
        // address has.
        DeviceServices.socialNetwork = new StandInSocialNetwork(new Uri(game.server.address, "/graph").ToString());
        game.SkipToMenu();
    }
}
