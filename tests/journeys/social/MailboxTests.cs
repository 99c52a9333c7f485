/*
 * Follows letters from the server to the player's balance: waiting, opened, claimed, refused, late
 * or missing from the login. Most steps go through the popup as a player's would, while the tests
 * of doubled calls speak to the MailboxController directly, since they need two calls with nothing
 * between them. Faults are set on a request's path before the step that sends it. Balances are
 * read before and after, so that a test checks the difference and not a fixed sum.
 */
namespace Fendrel.Journeys.Tests;

public sealed class MailboxTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_letter_opened_shows_its_text_and_is_claimed_once_and_stays_claimed_after_a_restart()
    {
        var keys = _game.AgreedBalance("Key");
        Assert.True(_game.Sees("Mailbox/Waiting"));

        _game.Tap("Mailbox");
        _game.Tap("MailboxRow");
        _game.WaitFor("Welcome to Fendrel");
        _game.Tap("Claim");
        _game.TakeRewards();

        Assert.True(_game.Sees("Mailbox@Empty"));
        Close();
        // The letter that a new game starts with pays 100 keys, so a balance of 500 would have to
        // become 600; a second payment would show as 700.
        Assert.Equal(keys + 100, _game.AgreedBalance("Key"));
        Assert.False(_game.Sees("Mailbox/Waiting"));

        _game.Restart();
        _game.Tap("Mailbox");
        _game.WaitFor("Mailbox@Empty");
        Assert.False(_game.Sees("MailboxRow"));
    }

    [Fact]
    public void A_letter_sent_while_the_player_was_away_is_waiting_after_the_next_login()
    {
        // The first letter is claimed away, so that the one found waiting after the restart can
        // only be the one sent below.
        Claim();
        _game.Arrange(world =>
            world
                .Get<Local.Mailbox>()
                .Send(
                    world.playerId,
                    new Local.Words { ["English"] = "The season's end" },
                    new Local.Words { ["English"] = "Well fought." },
                    [new Local.Reward("Key", 250)]
                )
        );
        _game.Restart();
        // Read after the restart and before the claim, so that the difference is the letter's 250
        // keys alone.
        var keys = _game.AgreedBalance("Key");
        Assert.True(_game.Sees("Mailbox/Waiting"));

        Claim();

        Assert.Equal(keys + 250, _game.AgreedBalance("Key"));
    }

    [Fact]
    public void A_refused_claim_shows_why_and_keeps_the_letter()
    {
        var keys = _game.AgreedBalance("Key");
        _game.faults.Next("/mailbox/claim", Fault.Refusal("That letter has been claimed."));

        _game.Tap("Mailbox");
        _game.Tap("MailboxRow");
        _game.Tap("Claim");
        _game.WaitFor("That letter has been claimed.");
        _game.Tap("Ok");
        _game.ExpectError("/mailbox/claim");
        _game.WaitUntilGone("That letter has been claimed.");

        // The refusal must leave the row in the open list, the waiting mark on the menu and the
        // balance as it was.
        _game.WaitFor("MailboxRow");
        Close();
        Assert.True(_game.Sees("Mailbox/Waiting"));
        Assert.Equal(keys, _game.AgreedBalance("Key"));
    }

    [Fact]
    public void A_failed_fetch_of_the_letters_says_so_and_can_be_tried_again()
    {
        _game.faults.Next("/mailbox/fetch", Fault.Refusal("The post is late."));
        _game.Tap("Mailbox");
        _game.WaitFor("The post is late.");
        _game.Tap("Ok");
        _game.ExpectError("/mailbox/fetch");

        // A failed fetch has a state of its own: neither the text for an empty mailbox nor a row
        // may show. The fault was meant for one request, so Again gets the real letters.
        _game.WaitFor("Mailbox@Failed");
        Assert.False(_game.Sees("Mailbox@Empty"));
        Assert.False(_game.Sees("MailboxRow"));
        _game.Tap("MailboxPopup/Again");
        _game.WaitFor("MailboxRow");
        Assert.False(_game.Sees("Mailbox@Failed"));
    }

    [Fact]
    public void A_login_that_says_nothing_of_the_mailbox_shows_no_letter_waiting()
    {
        Assert.True(_game.Sees("Mailbox/Waiting"));
        _game.faults.Next(
            "/general/login",
            Fault.Rewritten(reply =>
            {
                reply.Remove("mailbox");
                return reply;
            })
        );
        // Changes nothing in the world; it is here for the fresh login that follows, which
        // receives the reply without its mailbox part.
        _game.Arrange(_ => { });

        Assert.False(mailbox.hasMessages);
        Assert.False(_game.Sees("Mailbox/Waiting"));
    }

    [Fact]
    public void Asking_for_the_letters_again_while_they_come_fetches_them_once()
    {
        // The reply is held back for a second, so the second call below comes while the first
        // fetch is still under way.
        _game.faults.Next("/mailbox/fetch", Fault.Late(1f));
        mailbox.RefreshMessages();
        mailbox.RefreshMessages();
        _game.WaitUntil(() => !mailbox.isLoading);

        Assert.Equal(1, _game.faults.requests.Count(path => path == "/mailbox/fetch"));
        Assert.Single(mailbox.messages);
    }

    [Fact]
    public void A_letter_claimed_twice_before_the_reply_pays_once_and_leaves_the_list()
    {
        var keys = _game.AgreedBalance("Key");
        _game.Tap("Mailbox");
        _game.WaitFor("MailboxRow");
        var letter = mailbox.messages[0];

        // Both claims go out before a reply can take the letter off the list. One is paid and the
        // other refused, which is why a message has to be dismissed before the rewards are taken.
        mailbox.Claim(letter);
        mailbox.Claim(letter);
        _game.WaitFor("Ok");
        _game.Tap("Ok");
        _game.ExpectError("/mailbox/claim");
        _game.TakeRewards();

        Assert.Empty(mailbox.messages);
        Close();
        Assert.Equal(keys + 100, _game.AgreedBalance("Key"));
    }

    private static MailboxController mailbox => AppComponentRegistry.Require<MailboxController>();

    private void Close()
    {
        _game.Back();
        _game.WaitUntilGone("MailboxPopup");
    }

    /// <summary>
    /// Starts from the menu, needs at least one letter waiting, and ends with the popup closed.
    /// </summary>
    private void Claim()
    {
        _game.Tap("Mailbox");
        _game.Tap("MailboxRow");
        _game.Tap("Claim");
        _game.TakeRewards();
        Close();
    }
}
