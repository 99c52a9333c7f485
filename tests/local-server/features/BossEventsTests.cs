namespace Fendrel.LocalServer.Tests;

/// <summary>
/// Both boss events on the stepped clock, which starts on a Monday at noon: the winter event runs until Thursday, and
/// the regular one starts on Tuesday and runs until Friday.
/// </summary>
public sealed class BossEventsTests : ServerTest
{
    [Theory]
    [MemberData(nameof(BossEventPaths.kinds), MemberType = typeof(BossEventPaths))]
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
            // A fallen boss gives way to a fresh one at the next battle.
            if (progress >= 1)
                progress = 0;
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
        while ((double)data["progress"]! < 1);
        // Down, and shown so, until the next battle brings on the next level.
        Assert.Equal((1, 1.0), ((int)data["level"]!, (double)data["progress"]!));
        Assert.Equal(keys + (kind == "seasonal" ? 20 : 15), server.Read(world => world.Get<Wallet>()["Key"]));
        data = Post(e.battle)[$"_{e.key}"]!["event"]!;
        Assert.Equal(2, (int)data["level"]!);
        Assert.InRange((double)data["progress"]!, 0, 0.999);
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
        var e = BossEventPaths.Of(kind);
        if (refusal != "before the start")
            Start(kind);
        if (refusal.StartsWith("clan battle", StringComparison.Ordinal) && refusal != "clan battle without a clan")
            Post("/clan/create", ClanRequests.Founding("Wrens"));
        if (refusal.Contains("end", StringComparison.Ordinal))
            time.Advance(TimeSpan.FromDays(3));
        var clan = refusal.StartsWith("clan", StringComparison.Ordinal);
        // Enough for a battle, unless the tickets are what is short.
        var tickets =
            !refusal.Contains("tickets", StringComparison.Ordinal) ? 5
            : clan ? 1
            : 0;
        server.Edit(world => world.Get<Wallet>().BalanceOf(e.ticket).value = tickets);
        Login();
        var before = StoredRows.All(dataFolder);

        var reply = Post(clan ? e.clanBattle : e.battle);

        // Only a shortage of tickets is told apart, for the game to show how to get them.
        Assert.Equal(refusal.Contains("tickets", StringComparison.Ordinal) ? 160 : 1, (int)reply["error"]!["code"]!);
        Assert.Equal(before, StoredRows.All(dataFolder));
        // What the player may do next: get tickets, or see that the event is gone.
        if (refusal.Contains("tickets", StringComparison.Ordinal))
            Assert.Equal(e.popup, (string)reply[$"_{e.key}"]!["currencyResolver"]!["steps"]![0]!["info"]!);
        if (refusal.Contains("end", StringComparison.Ordinal))
            Assert.Equal(kind == "regular", reply[$"_{e.key}"]!["event"] is JsonObject);
    }

    [Fact]
    public void The_regular_event_counts_down_starts_gives_tickets_each_day_and_ends_on_the_clock()
    {
        var before = Login()["regularBossEvent"]!["event"]!;
        Assert.Equal((false, Date(8)), ((bool)before["started"]!, (DateTime)before["startedAt"]!));
        Assert.Equal(0, Tickets(BossEventPaths.regular));

        time.Advance(TimeSpan.FromHours(12));
        var reply = Post("/events/regular/boss/personal/info");
        Assert.Equal((true, Date(11)), ((bool)reply["event"]!["started"]!, (DateTime)reply["event"]!["expiredAt"]!));
        // The answer says it all: no partial update goes with it, though the day's tickets changed the event's state.
        Assert.Null(reply["_regularBossEvent"]);
        Assert.Equal(4, Tickets(BossEventPaths.regular));
        var boss = Post("/events/regular/boss/personal/opponent")["opponent"]!;
        Assert.Equal(((string)reply["event"]!["title"]!, 1), ((string)boss["name"]!, (int)boss["level"]!));
        time.Advance(TimeSpan.FromDays(1));
        Post("/events/regular/boss/personal/info");
        Assert.Equal(8, Tickets(BossEventPaths.regular));

        time.Advance(TimeSpan.FromDays(2));
        var next = Post("/events/regular/boss/personal/info")["event"]!;
        Assert.Equal((false, Date(15)), ((bool)next["started"]!, (DateTime)next["startedAt"]!));
        Assert.NotEqual((string)reply["event"]!["title"]!, (string)next["title"]!);
        Assert.Equal(8, Tickets(BossEventPaths.regular));
    }

    [Fact]
    public void The_winter_event_is_shown_while_it_runs_and_taken_away_at_its_end()
    {
        Assert.Equal(Date(10), (DateTime)Login()["xmas2019"]!["event"]!["expiredAt"]!);
        time.Advance(TimeSpan.FromDays(2));
        Assert.IsType<JsonObject>(Post("/xmas2019/tickets/buy")["_xmas2019"]!["event"]);

        time.Advance(TimeSpan.FromDays(0.5));
        var slice = Login()["xmas2019"]!;
        Assert.False((bool)slice["event"]!);
        Assert.Null(slice["currencyResolver"]);

        // The next start is told, and the event is there from then on.
        var nextStart = (DateTime)slice["nextStartAt"]!;
        time.Advance(nextStart - server.Read(world => world.now) - TimeSpan.FromSeconds(1));
        Assert.False((bool)Login()["xmas2019"]!["event"]!);
        time.Advance(TimeSpan.FromSeconds(1));
        Assert.IsType<JsonObject>(Login()["xmas2019"]!["event"]);
    }

    private static DateTime Date(int day) => new(2030, 1, day, 0, 0, 0, DateTimeKind.Utc);

    private int Tickets(BossEventPaths e) => server.Read(world => world.Get<Wallet>()[e.ticket]);

    /// <summary>Steps the clock into a round of the event.</summary>
    private BossEventPaths Start(string kind)
    {
        if (kind == "regular")
            time.Advance(TimeSpan.FromHours(12));
        return BossEventPaths.Of(kind);
    }
}
