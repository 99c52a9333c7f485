namespace Fendrel.LocalServer.Tests;

/// <summary>
/// Both boss events on the stepped clock, which starts on a Monday at noon: the winter event runs until Thursday, and
/// the regular one starts on Tuesday and runs until Friday.
/// </summary>
public sealed class BossEventsTests : ServerTest
{
    public static TheoryData<string> events => ["seasonal", "regular"];

    [Theory]
    [MemberData(nameof(events))]
    public void A_player_fights_the_boss_until_the_tickets_run_out_buys_more_and_fells_it_for_its_reward(string kind)
    {
        var e = Start(kind);
        var slice = Login()[e.key]!;
        Assert.Equal(0, (int)slice["event"]!["level"]!);
        Assert.Equal(e.popup, (string)slice["currencyResolver"]!["steps"]![0]!["info"]!);
        Assert.Equal(kind == "seasonal" ? 5 : 4, Tickets(e));

        var progress = 0.0;
        while (Tickets(e) > 0)
        {
            var reply = Post(e.battle);
            var result = reply["battle"]![e.result]!;
            Assert.Equal(progress + (double)result["progress"]!, (double)result["totalProgress"]!, 6);
            progress = (double)reply[$"_{e.key}"]!["event"]!["progress"]!;
        }
        var refusal = Post(e.battle);
        Assert.Contains("too few tickets", (string)refusal["error"]!["msg"]!, StringComparison.Ordinal);
        Assert.Equal(e.popup, (string)refusal[$"_{e.key}"]!["currencyResolver"]!["steps"]![0]!["info"]!);

        var keys = server.Read(world => world.Get<Wallet>()["Key"]);
        Post(e.buy);
        Assert.Equal(kind == "seasonal" ? 5 : 4, Tickets(e));
        Assert.Equal(keys - (kind == "seasonal" ? 30 : 25), server.Read(world => world.Get<Wallet>()["Key"]));

        server.Edit(world =>
        {
            world.Get<Wallet>().Add(e.ticket, 100);
            (e.Of(world).state.level, e.Of(world).state.progress) = (1, 0);
        });
        keys = server.Read(world => world.Get<Wallet>()["Key"]);
        JsonNode data;
        do data = Post(e.battle)[$"_{e.key}"]!["event"]!;
        while ((int)data["level"]! == 1);
        Assert.Equal((2, 0.0), ((int)data["level"]!, (double)data["progress"]!));
        Assert.Equal(keys + (kind == "seasonal" ? 20 : 15), server.Read(world => world.Get<Wallet>()["Key"]));
    }

    [Theory]
    [InlineData("seasonal", "too few tickets")]
    [InlineData("regular", "too few tickets")]
    [InlineData("regular", "before the start")]
    [InlineData("seasonal", "after the end")]
    [InlineData("regular", "after the end")]
    [InlineData("seasonal", "clan battle without a clan")]
    [InlineData("regular", "clan battle too short of tickets")]
    [InlineData("seasonal", "clan battle after the end")]
    public void A_battle_out_of_the_event_or_short_of_tickets_is_refused_with_the_resolver_and_changes_nothing(
        string kind,
        string refusal
    )
    {
        var e = kind == "seasonal" ? seasonal : regular;
        if (refusal != "before the start")
            Start(kind);
        if (refusal.StartsWith("clan battle", StringComparison.Ordinal) && refusal != "clan battle without a clan")
            Post("/clan/create", ClansTests.Founding("Wrens"));
        if (refusal.Contains("end", StringComparison.Ordinal))
            time.Advance(TimeSpan.FromDays(3));
        var clan = refusal.StartsWith("clan", StringComparison.Ordinal);
        if (refusal.Contains("tickets", StringComparison.Ordinal))
            server.Edit(world => world.Get<Wallet>().BalanceOf(e.ticket).value = clan ? 1 : 0);
        Login();
        var before = StoredRows.All(dataFolder);

        var reply = Post(clan ? e.clanBattle : e.battle);

        Assert.Equal(1, (int)reply["error"]!["code"]!);
        Assert.Equal(before, StoredRows.All(dataFolder));
        // What the player may do next: get tickets, or see that the event is gone.
        if (refusal.Contains("tickets", StringComparison.Ordinal))
            Assert.Equal(e.popup, (string)reply[$"_{e.key}"]!["currencyResolver"]!["steps"]![0]!["info"]!);
        if (refusal.Contains("end", StringComparison.Ordinal))
            Assert.Equal(kind == "regular", reply[$"_{e.key}"]!["event"] is JsonObject);
    }

    private int Tickets(Event e) => server.Read(world => world.Get<Wallet>()[e.ticket]);

    /// <summary>Steps the clock into a round of the event.</summary>
    private Event Start(string kind)
    {
        if (kind == "regular")
            time.Advance(TimeSpan.FromHours(12));
        return kind == "seasonal" ? seasonal : regular;
    }

    private static readonly Event seasonal = new(
        "xmas2019",
        "xmasResult",
        "Xmas2019Ticket",
        "Xmas2019TicketsPopup",
        "/xmas2019/battle",
        "/xmas2019/clan/battle",
        "/xmas2019/tickets/buy",
        "/xmas2019/clan/leaderboard"
    );

    private static readonly Event regular = new(
        "regularBossEvent",
        "eventResult",
        "RegularBossEventTicket",
        "RegularBossEventTicketsPopup",
        "/events/regular/boss/personal/battle",
        "/events/regular/boss/clan/battle",
        "/events/regular/boss/tickets/buy",
        "/events/regular/boss/clan/leaderboard"
    );

    private sealed record Event(
        string key,
        string result,
        string ticket,
        string popup,
        string battle,
        string clanBattle,
        string buy,
        string leaderboard
    )
    {
        public BossEvent Of(World world) => key == "xmas2019" ? world.Get<SeasonalBoss>() : world.Get<RegularBoss>();
    }
}
