namespace Fendrel.LocalServer.Tests;

public sealed class ClanChatTests : ServerTest
{
    [Fact]
    public void A_load_of_the_clan_carries_the_latest_messages_oldest_first_each_dated_apart_on_a_clock_that_stands_still()
    {
        var clan = (string)Post("/clan/create", ClansTests.Founding("Wrens"))["clan"]!["_id"]!;
        Login("other device");
        Post("/clan/join", new { clanId = clan });
        for (var count = 0; count < 104; count++)
            Post("/clan/write", new { msg = $" word {count} " });
        time.Advance(TimeSpan.FromMinutes(5));
        Post("/clan/leave");
        Login();

        var messages = Post("/clan", new { chat = true })["clan"]!["msgs"]!.AsArray();

        Assert.Equal(100, messages.Count);
        Assert.Equal("word 5", (string)messages[0]!["msg"]!);
        Assert.Equal(("PlayerJoinLeave", false), ((string)messages[^1]!["type"]!, (bool)messages[^1]!["join"]!));
        var dates = messages
            .Select(message =>
                DateTime.Parse((string)message!["date"]!, null, System.Globalization.DateTimeStyles.RoundtripKind)
            )
            .ToList();
        Assert.Equal(dates.Order(), dates);
        Assert.Equal(dates.Count, dates.Distinct().Count());
        Assert.Null(Post("/clan")["clan"]!["msgs"]);
    }
}
