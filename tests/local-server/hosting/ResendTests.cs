/*
 * Tests that a request sent again with the same requestId gets its first reply back without being
 * carried out again. The server keeps replies in the table named replies, so they outlast a
 * restart, and the tests read or rewrite that table directly. Replies are compared as whole JSON
 * text, and the count of inventory enlargements tells how often the work was really done.
 */
using System.Text.Json;

namespace Fendrel.LocalServer.Tests;

public sealed class ResendTests : ServerTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resend_is_answered_as_the_first_time_and_carried_out_once(bool isRestartedBetween)
    {
        server.Edit(world => world.Get<Wallet>().Add("Key", 100_000));
        var first = Post("/inventory/enlarge", new { requestId = "first" }).ToJsonString();
        if (isRestartedBetween)
            Restart();

        Assert.Equal(first, Post("/inventory/enlarge", new { requestId = "first" }).ToJsonString());
        // Equal replies alone would not prove it: the count shows that the second sending enlarged
        // nothing.
        Assert.Equal(1, server.Read(world => world.Get<Inventory>().state.enlargements));
        Post("/inventory/enlarge", new { requestId = "second" });
        Assert.Equal(2, server.Read(world => world.Get<Inventory>().state.enlargements));
    }

    [Fact]
    public void A_reply_that_an_older_server_kept_as_text_is_answered_again()
    {
        server.Edit(world => world.Get<Wallet>().Add("Key", 100_000));
        var first = Post("/inventory/enlarge", new { requestId = "first" }).ToJsonString();
        // Puts text in place of what the server stored. Single quotes are doubled because the
        // reply stands inside an SQL literal.
        StoredRows.Execute(dataFolder, $"UPDATE replies SET reply = '{first.Replace("'", "''")}'");

        Assert.Equal(first, Post("/inventory/enlarge", new { requestId = "first" }).ToJsonString());
        Assert.Equal(1, server.Read(world => world.Get<Inventory>().state.enlargements));
    }

    [Fact]
    public void The_replies_of_an_older_server_are_taken_over_in_their_order()
    {
        server.Edit(world => world.Get<Wallet>().Add("Key", 100_000));
        var first = Post("/inventory/enlarge", new { requestId = "first" }).ToJsonString();
        var second = Post("/inventory/enlarge", new { requestId = "second" }).ToJsonString();
        // Its table had a row for each answer, by the request's key, numbered on from before.
        StoredRows.Execute(
            dataFolder,
            """
            CREATE TABLE older (account TEXT NOT NULL, request TEXT NOT NULL, reply TEXT NOT NULL,
                answered INTEGER NOT NULL, PRIMARY KEY (account, request)) WITHOUT ROWID;
            INSERT INTO older SELECT account, request, reply, answered + 40 FROM replies;
            DROP TABLE replies;
            ALTER TABLE older RENAME TO replies;
            CREATE INDEX replies_by_age ON replies (account, answered);
            """
        );
        // The server has to open the reshaped table anew and go on from its numbers, which now
        // start above 40.
        Restart();

        Assert.Equal(first, Post("/inventory/enlarge", new { requestId = "first" }).ToJsonString());
        // Fifteen more, and the oldest of the sixteen kept is the first.
        for (var request = 0; request < 15; request++)
            Post("/sync/time", new { requestId = $"{request}" });
        // Two enlargements and fifteen syncs make seventeen answers, one more than are kept, so
        // the first has been dropped and the second is now the oldest. Had the resend above
        // renewed the place of the first, the second would be gone instead.
        Assert.Equal(second, Post("/inventory/enlarge", new { requestId = "second" }).ToJsonString());
        Assert.Equal(2, server.Read(world => world.Get<Inventory>().state.enlargements));
        // Its reply is no longer kept, so the same requestId counts as a new request and the
        // enlargements go from two to three.
        Post("/inventory/enlarge", new { requestId = "first" });
        Assert.Equal(3, server.Read(world => world.Get<Inventory>().state.enlargements));
    }

    [Fact]
    public void A_refused_request_is_carried_out_when_it_comes_again_and_may_succeed()
    {
        // Takes the whole balance, whatever it is, so that the enlargement cannot be paid for.
        server.Edit(world => world.Get<Wallet>().Take("Key", world.Get<Wallet>()["Key"]));
        PostRefused("/inventory/enlarge", new { requestId = "first" });
        server.Edit(world => world.Get<Wallet>().Add("Key", 100_000));

        // The same requestId as the refused one: a refusal that was kept would be answered here
        // again, in spite of the new keys.
        Assert.Null(Post("/inventory/enlarge", new { requestId = "first" })["error"]);
        Assert.Equal(1, server.Read(world => world.Get<Inventory>().state.enlargements));
    }

    [Fact]
    public void A_login_is_never_kept_for_a_resend_since_its_reply_holds_the_token()
    {
        // Carries a requestId on purpose, since a request without one would prove nothing about
        // what is kept.
        Post("/general/login", new { ids = new[] { "device" }, requestId = "login" });

        Assert.Empty(StoredRows.In(dataFolder, "replies"));
    }

    [Fact]
    public void Only_the_latest_answers_are_kept_for_a_resend()
    {
        // Forty different ids, of which the table may hold only sixteen rows in the end.
        for (var request = 0; request < 40; request++)
            Post("/sync/time", new { requestId = $"{request}" });

        Assert.Equal(16, StoredRows.In(dataFolder, "replies").Count);
    }

    [Fact]
    public void A_disassembly_of_many_parts_that_is_sent_again_after_a_lost_reply_succeeds()
    {
        // The number of spare parts before the grant. New parts go to the end of the list, so
        // skipping this many leaves just the hundred granted ones.
        var parts = server.Read(world => world.Get<Fighter>().state.spare.Count);
        string[] ids = [];
        server.Edit(world =>
        {
            world.Get<Rewards>().Grant(Enumerable.Repeat(new Reward("Part"), 100));
            ids = [.. world.Get<Fighter>().state.spare.Skip(parts).Select(part => part.id)];
        });
        var first = Post("/inventory/disassemble", new { parts = ids, requestId = "many" });

        Assert.Equal(ids, first["consumed"]!.Deserialize<string[]>());
        // The parts are gone by now, so carrying the request out again could not give this reply;
        // it has to be the kept one.
        Assert.Equal(
            first.ToJsonString(),
            Post("/inventory/disassemble", new { parts = ids, requestId = "many" }).ToJsonString()
        );
    }
}
