/*
 * Plays the clan features through the server's endpoints and checks the replies, the stored rows
 * and the refusals. xUnit builds a new instance for each case, so the constructor founds the clan
 * afresh and each test starts with the leader signed in. Requests speak for whoever logged in
 * last, so tests change sides with Login and must change back before acting as the leader. Members
 * and SharedRows turn clans and tables into strings that can be compared whole.
 */
namespace Fendrel.LocalServer.Tests;

/// <summary>A clan of two players, its leader signed in: "device" founded it and "member device" joined.</summary>
public sealed class ClansTests : ServerTest
{
    private readonly string _leader;
    private readonly string _member;
    private readonly string _clan;

    /// <summary>
    /// The order matters: the leader's id is read before Join, because Join signs in another device
    /// and profile then holds that player, and _clan must be set before Join sends it. The last
    /// Login makes the founder the current player again.
    /// </summary>
    public ClansTests()
    {
        _leader = (string)profile["_id"]!;
        _clan = (string)Post("/clan/create", ClanRequests.Founding("Wrens"))["clan"]!["_id"]!;
        _member = Join("member device");
        Login();
    }

    [Fact]
    public void Founding_takes_the_price_makes_the_founder_leader_and_sends_the_badge_back_under_the_keys_it_is_read_by()
    {
        var clan = Login()["clan"]!;

        // A new player holds 50 keys, so the price of 20 leaves 30.
        Assert.Equal(30, server.Read(world => world.Get<Wallet>()["Key"]));
        Assert.Equal(20, (int)clan["creationPrice"]!["currencyPrice"]!["amount"]!);
        Assert.Equal(
            """{"back":"ClanBadgeBackground003","backColor":"FF8000","icon":"ClanBadgeIcon002","iconColor":"FFFFFF"}""",
            clan["clan"]!["badge"]!.ToJsonString()
        );
        // The three flags say what the viewer, here the leader, may do: the member can be kicked
        // and promoted but has no lower role to fall to, and the leader's own row offers nothing.
        Assert.Equal(
            [$"{_leader} ClanLeader false false false", $"{_member} ClanMember true true false"],
            Members(clan["clan"]!)
        );
        Assert.True((bool)clan["clan"]!["editable"]!);
    }

    [Fact]
    public void A_leader_promotes_demotes_and_puts_out_a_member_who_sees_only_what_the_leader_may_do_and_the_chat_tells_it_all()
    {
        Post("/clan/promote", new { memberId = _member });
        Assert.Equal($"{_member} ClanOfficer true false true", Members(PlayerClan())[1]);
        // Read by the officer, the same rows have all flags false, since they depend on who asks.
        // The officer may still edit the clan, which a plain member may not.
        Login("member device");
        Assert.Equal(
            [$"{_leader} ClanLeader false false false", $"{_member} ClanOfficer false false false"],
            Members(PlayerClan())
        );
        Assert.True((bool)PlayerClan()["editable"]!);

        Login();
        Post("/clan/demote", new { memberId = _member });
        Assert.Equal($"{_member} ClanMember true true false", Members(PlayerClan())[1]);
        Post("/clan/kick", new { memberId = _member });

        // Founding leaves no message, so the list opens with the member's joining. The kick is
        // told by Kick alone, with no PlayerJoinLeave beside it.
        Assert.Equal(
            ["PlayerJoinLeave", "Promote", "Demote", "Kick"],
            PlayerClan()["msgs"]!.AsArray().Select(message => (string)message!["type"]!)
        );
        Assert.Equal(_leader, (string)PlayerClan()["msgs"]!.AsArray()[^1]!["source"]!["id"]!);
        Assert.Equal(1, (int)PlayerClan()["currentMembers"]!);
        Login("member device");
        Assert.Null(Post("/clan", new { chat = true })["clan"]);
    }

    [Fact]
    public void A_leader_who_leaves_hands_the_lead_to_the_highest_role_first_and_the_last_to_leave_closes_the_clan()
    {
        // The officer joins after the member and is then promoted, so the heir is found by role
        // and not by time of joining. Join leaves the officer signed in, hence the Login before
        // the leader's request.
        var officer = Join("officer device");
        Login();
        Post("/clan/promote", new { memberId = officer });
        Post("/clan/leave");
        Assert.Null(Post("/clan")["clan"]);

        Login("officer device");
        Assert.Equal(
            [$"{officer} ClanLeader false false false", $"{_member} ClanMember true true false"],
            Members(PlayerClan())
        );
        Assert.Equal(
            [$"PlayerJoinLeave {_leader}", $"Promote {officer}"],
            PlayerClan()["msgs"]!
                .AsArray()
                .TakeLast(2)
                .Select(message => $"{message!["type"]} {message["member"]!["id"]}")
        );
        Post("/clan/leave");
        Login("member device");
        Assert.Equal([$"{_member} ClanLeader false false false"], Members(PlayerClan()));
        Post("/clan/leave");

        Assert.Equal("There is no such clan.", (string)PostRefused("/clan/info", new { clanId = _clan })["msg"]!);
        // The separator is part of the prefix, so that clan 1 is not mistaken for clan 12.
        Assert.DoesNotContain(
            StoredRows.In(dataFolder, "clans"),
            row => row.StartsWith($"{_clan} |", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void Made_up_players_of_no_clan_fill_a_players_clan_as_far_as_asked_and_never_past_the_most_it_holds()
    {
        // The number is the size to reach, not how many to add: with two players already inside,
        // 10 gives 10 members and not 12.
        server.Edit(world => world.Get<ClanWorld>().Enlist(long.Parse(_clan), 10));
        Assert.Equal(10, (int)PlayerClan()["currentMembers"]!);

        server.Edit(world => world.Get<ClanWorld>().Enlist(long.Parse(_clan), int.MaxValue));

        var clan = PlayerClan();
        Assert.Equal((50, 50), (clan["members"]!.AsArray().Count, (int)clan["currentMembers"]!));
        Assert.All(Members(clan).Skip(2), member => Assert.EndsWith("ClanMember true true false", member));
    }

    /// <summary>
    /// Each case gives who asks, the path, the fields that differ from a valid request and a piece
    /// of the expected message. "ab" has 2 characters and "Knights of the long hedge" 25, both
    /// outside 3 to 20, and {long} becomes 121 against a limit of 120. " WRENS " collides with
    /// "Wrens", so neither case nor outer spaces make a name new. One badge has a # before its
    /// colour, the other lacks iconInfo.
    /// </summary>
    [Theory]
    [InlineData("stranger", "/clan/join", """{"clanId":"{full}"}""", "full")]
    [InlineData("stranger", "/clan/join", """{"clanId":"{high}"}""", "from level")]
    [InlineData("stranger", "/clan/join", """{"clanId":"none"}""", "no such clan")]
    [InlineData("member", "/clan/join", """{"clanId":"{clan}"}""", "Leave your clan")]
    [InlineData("member", "/clan/create", """{"name":"Robins"}""", "Leave your clan")]
    [InlineData("stranger", "/clan/create", """{"name":"ab"}""", "3 to 20")]
    [InlineData("stranger", "/clan/create", """{"name":"Knights of the long hedge"}""", "3 to 20")]
    [InlineData("stranger", "/clan/create", """{"name":" WRENS "}""", "name exists")]
    [InlineData("stranger", "/clan/create", """{"name":"<b>Robins"}""", "can't be used")]
    [InlineData("stranger", "/clan/create", """{"minMemberLvl":0}""", "level to join")]
    [InlineData("stranger", "/clan/create", """{"minMemberLvl":51}""", "level to join")]
    [InlineData(
        "stranger",
        "/clan/create",
        """{"badge":{"backInfo":"B","backColor":"#FF0000","iconInfo":"I","iconColor":"FFFFFF"}}""",
        "badge"
    )]
    [InlineData(
        "stranger",
        "/clan/create",
        """{"badge":{"backInfo":"B","backColor":"FF0000","iconColor":"FFFFFF"}}""",
        "badge"
    )]
    [InlineData("stranger", "/clan/create", """{"description":"{long}"}""", "at most 120")]
    [InlineData("poor", "/clan/create", """{"name":"Robins"}""", "afford")]
    [InlineData("member", "/clan/edit", """{"name":"Robins"}""", "may not change")]
    [InlineData("stranger", "/clan/edit", """{"name":"Robins"}""", "in no clan")]
    [InlineData("member", "/clan/kick", """{"memberId":"{leader}"}""", "may not put out")]
    [InlineData("leader", "/clan/kick", """{"memberId":"{leader}"}""", "not another member")]
    [InlineData("leader", "/clan/kick", """{"memberId":"npc-3"}""", "not another member")]
    [InlineData("member", "/clan/promote", """{"memberId":"{leader}"}""", "may not promote")]
    [InlineData("leader", "/clan/demote", """{"memberId":"{member}"}""", "may not demote")]
    [InlineData("member", "/clan/demote", """{"memberId":"{leader}"}""", "may not demote")]
    [InlineData("stranger", "/clan/leave", "{}", "in no clan")]
    [InlineData("stranger", "/clan/write", """{"msg":"hi"}""", "in no clan")]
    [InlineData("member", "/clan/write", """{"msg":"   "}""", "Write something")]
    [InlineData("member", "/clan/write", """{"msg":"{long}"}""", "at most 120")]
    public void A_request_against_the_rules_is_refused_and_changes_nothing(
        string who,
        string path,
        string body,
        string reason
    )
    {
        var full = Query<Found>("SELECT id FROM clans WHERE size = 50 LIMIT 1")[0].id;
        // Full clans are left out, so that the refusal comes from the level and not from the size.
        var high = Query<Found>("SELECT id FROM clans WHERE minLevel > 1 AND size < 50 LIMIT 1")[0].id;
        Login(
            who switch
            {
                "leader" => "device",
                "member" => "member device",
                _ => "stranger device",
            }
        );
        // Taking the 50 starting keys leaves nothing for the price of 20. It follows the login, so
        // that the stranger's wallet is the one emptied.
        if (who == "poor")
            server.Edit(world => world.Get<Wallet>().Take("Key", 50));
        var given = JsonNode
            .Parse(
                body.Replace("{full}", $"{full}", StringComparison.Ordinal)
                    .Replace("{high}", $"{high}", StringComparison.Ordinal)
                    .Replace("{clan}", _clan, StringComparison.Ordinal)
                    .Replace("{leader}", _leader, StringComparison.Ordinal)
                    .Replace("{member}", _member, StringComparison.Ordinal)
                    .Replace("{long}", new string('a', 121), StringComparison.Ordinal)
            )!
            .AsObject();
        // Founding and editing start from a complete request, so that only the field given by the
        // case can be at fault; the other paths start from an empty object.
        var request = path is "/clan/create" or "/clan/edit" ? ClanRequests.Founding("Robins") : [];
        // A JsonNode can have only one parent and these still belong to given, so setting them
        // without a clone would throw. A JSON null stays null.
        foreach (var (key, value) in given)
            request[key] = value?.DeepClone();
        var before = SharedRows();

        var error = PostRefused(path, request);

        Assert.Contains(reason, (string)error["msg"]!, StringComparison.Ordinal);
        Assert.Equal(before, SharedRows());
    }

    /// <summary>
    /// The texts are compared by their beginning, because the refusal by level goes on with a
    /// number that depends on the clan found.
    /// </summary>
    [Theory]
    [InlineData("stranger device", "/clan/join", "{full}", "هذه العشيرة ممتلئة.")]
    [InlineData("stranger device", "/clan/join", "{high}", "تقبل هذه العشيرة الفرسان من المستوى ")]
    [InlineData("member device", "/clan/write", "   ", "اكتب شيئًا أولًا.")]
    [InlineData("member device", "/clan/write", "{long}", "لا تزيد الرسالة على 120 حرفًا.")]
    [InlineData("device", "/profiles/rename", "P", "يتكوّن الاسم من 2 إلى 16 حرفًا.")]
    [InlineData("device", "/profiles/rename", "<b>Pip", "لا يمكن استخدام هذا الاسم.")]
    [InlineData("device", "/profile/settings", "clan", "لا يمكن حفظ هذه الإعدادات")]
    public void A_refusal_that_the_player_can_mend_speaks_their_language_under_its_own_code(
        string device,
        string path,
        string value,
        string text
    )
    {
        // Both queries run for every case, even where the value has no placeholder, because
        // arguments are evaluated before Replace looks at the text. A full clan and one with a
        // higher level must therefore exist each time.
        value = value
            .Replace(
                "{full}",
                $"{Query<Found>("SELECT id FROM clans WHERE size = 50 LIMIT 1")[0].id}",
                StringComparison.Ordinal
            )
            .Replace(
                "{high}",
                $"{Query<Found>("SELECT id FROM clans WHERE minLevel > 1 AND size < 50 LIMIT 1")[0].id}",
                StringComparison.Ordinal
            )
            .Replace("{long}", new string('a', 121), StringComparison.Ordinal);
        Login(device, "Arabic");
        object body = path switch
        {
            "/clan/join" => new { clanId = value },
            "/clan/write" => new { msg = value },
            "/profiles/rename" => new { name = value },
            _ => new { notifications = new[] { value, value } },
        };

        var error = PostRefused(path, body);

        Assert.Equal(2, (int)error["code"]!);
        Assert.StartsWith(text, (string)error["msg"]!, StringComparison.Ordinal);
    }

    private string Join(string device)
    {
        Login(device);
        Post("/clan/join", new { clanId = _clan });
        return (string)profile["_id"]!;
    }

    /// <summary>
    /// Asks anew on each call, as the player signed in at that moment, so flags and messages are
    /// current. The ! only quiets the compiler: a player in no clan gets null here.
    /// </summary>
    private JsonNode PlayerClan() => Post("/clan", new { chat = true })["clan"]!;

    /// <summary>
    /// Gives "id role kickable promotable demotable" for each member, in the order sent. A JsonNode
    /// prints strings without quotes and booleans in lower case, so a row ends like "ClanMember
    /// true true false".
    /// </summary>
    private static List<string> Members(JsonNode clan) =>
        [
            .. clan["members"]!
                .AsArray()
                .Select(member =>
                    $"{member!["id"]} {member["role"]} {member["kickable"]} {member["promotable"]} {member["demotable"]}"
                ),
        ];

    private List<T> Query<T>(string sql) => server.Read(world => world.Query<T>(sql));

    private List<string> SharedRows() =>
        [
            .. StoredRows.In(dataFolder, "clans"),
            .. StoredRows.In(dataFolder, "clan_members"),
            .. StoredRows.In(dataFolder, "clan_messages"),
        ];

    private sealed record Found(long id);
}
