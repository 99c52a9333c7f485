/*
 * Plays ranked battles in a group of sixteen and moves the test clock past the group's end to see
 * the result paid and a new group begun. The server runs with the championship table switched off,
 * and a login then reports a ranking group and no current championship. The constructor raises the
 * player to level 2 before a test starts, while a second player has to be raised by the test
 * itself. Wins and the listening flag are reached directly in the ranking_members table where
 * requests would be slow or do not tell.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class RankingTests : ServerTest
{
    public RankingTests() => LevelUp();

    /// <summary>
    /// A property initializer runs before the base constructor, so the base can read this table
    /// even while it is being constructed; a value set in this constructor's body would come after
    /// that.
    /// </summary>
    protected override IReadOnlyDictionary<string, string> tables { get; } = RankingGroupsInForce();

    /// <summary>The championship's table as shipped, with the ranking groups in force instead.</summary>
    public static Dictionary<string, string> RankingGroupsInForce()
    {
        var table = JsonNode.Parse(
            File.ReadAllText(Path.Combine(Runtime.Content.ContentFiles.shippedFolder, "server", "championship.json"))
        )!;
        // Apart from this switch the shipped table stays as it is.
        table["enabled"] = false;
        return new() { ["championship"] = table.ToJsonString() };
    }

    [Fact]
    public void A_group_has_sixteen_places_and_a_win_sets_the_beaten_members_bit_once()
    {
        var summary = Login()["ranking"]!;
        Assert.Null(Login()["championship"]!["current"]);
        var group = Post("/ranking/group")["group"]!;
        var members = group["members"]!.AsArray();
        Assert.Equal((16, (string)summary["gid"]!), (members.Count, (string)group["_id"]!));
        Assert.Equal(
            ("WoodDivision1", 3, 5),
            ((string)group["division"]!, (int)group["topRewardPlaces"]!, (int)group["middleRewardPlaces"]!)
        );

        var foes = members.Select(row => (string)row!["player"]!["_id"]!).Where(id => id != (string)profile["_id"]!);
        var gid = (string)group["_id"]!;
        // The query fights one foe after another and stops at the first win, so losses may come
        // before it. Without any win First throws.
        var won = foes.First(foe =>
            (bool)Post("/battle/ranked", new { enemyId = foe, groupId = gid })["battle"]!["result"]!
        );

        // Fetched again, since the earlier reply shows the group as it was before the battles.
        var after = Post("/ranking/group")["group"]!;
        var index = (int)after["members"]!.AsArray().First(row => (string)row!["player"]!["_id"]! == won)!["i"]!;
        // The bit is the beaten member's own index: a win over member 5 gives 1 << 5, which is 32.
        // Equality also shows that lost battles set no bit.
        Assert.Equal(1 << index, (int)after["winsMask"]!);
        Assert.Equal(1, (int)Post("/ranking/info")["wins"]!);
        PostRefused("/battle/ranked/opponent", new { enemyId = won, groupId = gid });
    }

    /// <summary>
    /// The mask holds one bit for each of the sixteen places. With 0xFFFF all are set, which ends
    /// in the top band and moves the player up to division 1; with 0 the band is the bottom one and
    /// the division stays 0.
    /// </summary>
    [Theory]
    [InlineData(0xFFFF, "top", 1, "WoodDivision2")]
    [InlineData(0, "bottom", 0, "WoodDivision1")]
    public void A_result_comes_a_minute_after_the_end_pays_the_band_once_and_a_new_group_begins(
        int mask,
        string band,
        int division,
        string named
    )
    {
        var gid = (string)Login()["ranking"]!["gid"]!;
        var me = (string)profile["_id"]!;
        server.Edit(world =>
            world.Execute("UPDATE ranking_members SET winsMask = $mask WHERE player = $me", new { mask, me })
        );
        var endsAt = (DateTime)Post("/ranking/info")["expiredAt"]!;
        // Moves the clock to the very end. The group still stands there but takes no more battles,
        // and the result waits for one more minute.
        time.Advance(endsAt - time.GetUtcNow().UtcDateTime);

        Assert.Equal(gid, (string)Post("/ranking/info")["gid"]!);
        PostRefused("/battle/ranked", new { enemyId = "npc-1", groupId = gid });
        time.Advance(TimeSpan.FromMinutes(1));
        var next = Post("/ranking/info");
        // What is checked below must come from storage, not from the memory of the server that
        // closed the group.
        Restart();

        Assert.NotEqual(gid, (string)next["gid"]!);
        Assert.Equal(division, server.Read(world => world.Get<Ranking>().state.division));
        var login = Login();
        Assert.Equal(named, (string?)login["profile"]!["division"]);
        var results = login["actionQueue"]!
            .AsArray()
            .Where(action => action!.ToJsonString().Contains("RankedResultPopup"));
        // Single holds the rule that the band is paid once: a second result in the queue would
        // fail here.
        Assert.Equal(band, (string)Assert.Single(results)!["steps"]![0]!["args"]!["result"]!["band"]!);
    }

    [Fact]
    public void Two_accounts_of_a_division_share_a_group_and_one_who_joined_it_hears_the_others_win()
    {
        using var wren = new Player(server.address, "wren's device");
        wren.Login();
        // The first login creates the account that this edit needs, and the level must be there
        // before the second login, which is asked for the group.
        server.Edit(wren.id, world => world.Get<Wallet>().BalanceOf("ProfileLevel").value = 2);
        var gid = (string)wren.Login()["ranking"]!["gid"]!;
        wren.Connect();
        wren.Emit("joinGroup", new() { ["gid"] = gid });
        // Emit brings back no answer, so the test waits for the stored flag. Without that, the
        // events below could be sent before wren listens.
        Assert.True(SpinWait.SpinUntil(() => isListening(wren.id), TimeSpan.FromSeconds(30)));

        Assert.Equal(gid, (string)Login()["ranking"]!["gid"]!);
        // The joining of this test's player sends an event of its own. It is taken off here, so
        // that the next one belongs to the battles.
        Assert.Equal("gupdate", wren.NextEvent());
        var foes = Post("/ranking/group")["group"]!["members"]!
            .AsArray()
            .Select(row => (string)row!["player"]!["_id"]!);
        // Wren is a member too, so the foes are narrowed to the npc ids. First is run for its
        // battles and its result is dropped.
        foes.Where(id => id.StartsWith("npc-", StringComparison.Ordinal))
            .First(foe => (bool)Post("/battle/ranked", new { enemyId = foe, groupId = gid })["battle"]!["result"]!);

        Assert.Equal("gupdate", wren.NextEvent());
    }

    [Fact]
    public void A_group_members_profile_carries_the_groups_rank()
    {
        var group = Post("/ranking/group")["group"]!;
        var member = (string)group["members"]![0]!["player"]!["_id"]!;

        var rank = Post("/profiles/details", new { playerId = member })["player"]!["rank"];

        Assert.Equal(group["rank"]!.ToJsonString(), rank?.ToJsonString());
    }

    /// <summary>
    /// True for exactly one row with the flag set; a player without a row gives false.
    /// </summary>
    private bool isListening(string player) =>
        server.Read(world =>
            world.Query<Listening>("SELECT listening FROM ranking_members WHERE player = $player", new { player })
        )
            is [{ listening: true }];

    private sealed record Listening(bool listening);

    private void LevelUp() => server.Edit(world => world.Get<Wallet>().BalanceOf("ProfileLevel").value = 2);
}
