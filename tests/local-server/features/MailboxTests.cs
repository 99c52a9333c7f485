/*
 * Fetches and claims letters through the mailbox endpoints and checks who may claim them, how
 * often, and in which language they read. A new account already has a welcome letter, which the
 * tests either use or claim first to clear the way. Logging in from another device switches to a
 * second account, and keys then reads that one's balance.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class MailboxTests : ServerTest
{
    private int keys => server.Read(world => world.Get<Wallet>()["Key"]);

    [Fact]
    public void A_new_account_finds_a_welcome_letter_and_claims_its_rewards_once_even_after_a_restart()
    {
        Assert.True((bool)Login()["mailbox"]!["hasMessages"]!);
        var letter = Post("/mailbox/fetch")["messages"]!.AsArray().Single()!;
        Assert.Equal("Welcome to Fendrel", (string?)letter["header"]);
        Assert.Contains(letter["rewards"]!.AsArray(), reward => (string?)reward!["type"] == "Key");
        var before = keys;

        var claim = Post("/mailbox/claim", new { messageId = letter["id"] });

        Assert.False((bool)claim["_mailbox"]!["hasMessages"]!);
        Assert.Equal(before + 100, keys);
        // The restart shows that the claim was saved, so the letter can't come back and pay twice.
        Assert.False((bool)Restart()["mailbox"]!["hasMessages"]!);
        Assert.Empty(Post("/mailbox/fetch")["messages"]!.AsArray());
        PostRefused("/mailbox/claim", new { messageId = letter["id"] });
        Assert.Equal(before + 100, keys);
    }

    [Theory]
    [InlineData("another's")]
    [InlineData("unknown")]
    [InlineData("not a number")]
    public void A_claim_of_a_letter_that_is_not_the_players_is_refused_and_grants_nothing(string which)
    {
        // The id is taken while the first account is logged in; after the login below it names a
        // letter of someone else.
        var others = (string)Post("/mailbox/fetch")["messages"]![0]!["id"]!;
        Login("other device");
        var before = keys;

        PostRefused(
            "/mailbox/claim",
            new
            {
                messageId = which switch
                {
                    "another's" => others,
                    "unknown" => "9999",
                    _ => "first",
                },
            }
        );

        Assert.Equal(before, keys);
        // The second account's own welcome letter is still waiting, so the refused claim did not
        // use it up.
        Assert.Single(Post("/mailbox/fetch")["messages"]!.AsArray());
    }

    [Fact]
    public void A_letter_sent_by_the_server_reads_in_the_players_language_and_tells_the_game_there_is_mail()
    {
        // With the welcome letter out of the way, the mail reported below can only be the letter
        // sent here, and it is the first in the list.
        Post("/mailbox/claim", new { messageId = Post("/mailbox/fetch")["messages"]![0]!["id"] });
        server.Edit(world =>
            world
                .Get<Mailbox>()
                .Send(
                    world.playerId,
                    new Words { ["English"] = "Season", ["Arabic"] = "الموسم" },
                    new Words { ["English"] = "Well fought", ["Arabic"] = "أحسنت" },
                    [new Reward("Key", 5)]
                )
        );

        Assert.True((bool)Login()["mailbox"]!["hasMessages"]!);
        // The language changes after the letter was sent, so the text has to be chosen when the
        // letter is fetched.
        server.Edit(world => world.Get<Account>().state.language = "Arabic");
        Assert.Equal("الموسم", (string?)Post("/mailbox/fetch")["messages"]![0]!["header"]);
    }
}
