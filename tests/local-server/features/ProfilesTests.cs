namespace Fendrel.LocalServer.Tests;

public sealed class ProfilesTests : ServerTest
{
    /// <summary>
    /// Shared by the tests of this class, and without a proxy, so that the machine's settings can't
    /// come between the tests and the local server.
    /// </summary>
    private static readonly HttpClient _http = new(new SocketsHttpHandler { UseProxy = false });

    [Fact]
    public void A_made_up_players_profile_has_the_fighter_and_hub_that_it_shows_everywhere()
    {
        var card = server.Read(world => world.Get<Population>().Card("npc-57"))!;

        var details = Post("/profiles/details", new { playerId = "npc-57" });

        Assert.Equal((card.id, card.name), ((string?)details["player"]!["_id"], (string?)details["player"]!["name"]));
        Assert.Equal(8, details["player"]!["character"]!["parts"]!.AsArray().Count);
        Assert.Equal(3, details["hubSlots"]!["slots"]!.AsArray().Count(slot => slot!["itemInfo"] is not null));
        // Asking twice must give the same text, so nothing in a made-up profile may be rolled anew
        // for each request.
        Assert.Equal(details.ToJsonString(), Post("/profiles/details", new { playerId = "npc-57" }).ToJsonString());
        PostRefused("/profiles/details", new { playerId = "nobody" });
    }

    [Fact]
    public void A_profile_carries_the_clan_of_the_player_and_the_rank_of_one_in_their_championship_table()
    {
        server.Edit(world => world.Get<Wallet>().BalanceOf("ProfileLevel").value = 2);
        // Asked for before the login below, so that the table and its members exist when they are
        // read.
        Post("/championship/current");
        Post("/clan/create", ClanRequests.Founding("Wrens"));
        var rank = Login()["championship"]!["rank"]!;
        var mate = server.Read(world => world.Get<Championship>().state.members[0]);

        var own = Post("/profiles/details", new { playerId = (string)profile["_id"]! })["player"]!;
        var theirs = Post("/profiles/details", new { playerId = mate })["player"]!;

        Assert.Equal("Wrens", (string?)own["clan"]?["name"]);
        // Both players are in one table, so the rank from the player's own login is the right
        // answer for the other member as well.
        Assert.All(
            new[] { own, theirs },
            player =>
                Assert.Equal(
                    (rank["league"]!.ToString(), (int)rank["index"]!),
                    (player["rank"]?["league"]?.ToString(), (int?)player["rank"]?["index"])
                )
        );
    }

    [Fact]
    public void Another_accounts_profile_shows_the_hub_item_that_it_placed()
    {
        server.Edit(world => world.Get<Wallet>().Add("Key", 100));
        // The inner purchase runs first, and its reply supplies the id of the item to place.
        Post("/hub/equip", new { itemId = Post("/hub/purchase", new { itemInfo = "ShieldRack" })["itemId"] });
        var placer = (string)profile["_id"]!;
        Login("other device");

        var details = Post("/profiles/details", new { playerId = placer });

        Assert.Contains(details["hubSlots"]!["slots"]!.AsArray(), slot => (string?)slot!["itemInfo"] == "ShieldRack");
        // The slot names the item and the item list carries it, and the profile needs both to
        // agree.
        Assert.Contains(details["hubItems"]!.AsArray(), item => (string?)item!["info"] == "ShieldRack");
    }

    [Fact]
    public void The_stand_in_networks_friends_are_made_up_players_and_linked_accounts_and_each_has_a_game_profile()
    {
        Post("/profiles/rename", new { name = "Wren" });
        Post("/profiles/facebook/register", new { facebookId = "sn-wren" });
        Login("other device");
        // Links the second account too, so that its own absence from its friends can be checked.
        Post("/profiles/facebook/register", new { facebookId = "sn-pip" });

        var ids = Get("/graph/sn-pip/friends")["data"]!.AsArray().Select(friend => (string)friend!["id"]!).ToArray();
        // The id of a stranger without a game profile goes along, and the reply must leave it out
        // while keeping the others in order.
        var friends = Post("/profiles/facebook/friends", new { fbids = ids.Append("sn-stranger") })[
            "friends"
        ]!.AsArray();

        Assert.Contains("sn-wren", ids);
        Assert.Equal("Wren", (string?)Get("/graph/sn-wren")["name"]);
        Assert.DoesNotContain("sn-pip", ids);
        Assert.Equal(ids, friends.Select(friend => (string)friend!["facebookId"]!));
        Assert.Equal(
            "Wren",
            (string?)friends.Single(friend => (string?)friend!["facebookId"] == "sn-wren")!["baseProfile"]!["name"]
        );
        Assert.All(friends, friend => Assert.NotNull(friend!["baseProfile"]!["character"]));
    }

    [Fact]
    public void Anyones_picture_on_the_stand_in_network_is_drawn_the_same_each_time()
    {
        var (picture, type) = Fetch("/graph/sn-npc-4/picture?width=128");

        Assert.Equal("image/png", type);
        // The first four bytes of the PNG signature, so the body is a PNG and not just labelled as
        // one.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], picture[..4]);
        // Asked without a width this time, so the picture must not depend on that value.
        Assert.Equal(picture, Fetch("/graph/sn-npc-4/picture").body);
        Assert.NotEqual(picture, Fetch("/graph/sn-npc-5/picture").body);
    }

    private JsonNode Get(string path) => JsonNode.Parse(Fetch(path).body)!;

    /// <summary>
    /// Sends the request synchronously, since the tests are not async. The body is copied to an
    /// array before the response is disposed, so the caller may keep it; the type is null when the
    /// reply names none.
    /// </summary>
    private (byte[] body, string? type) Fetch(string path)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server.address, path));
        using var response = _http.Send(request, TestContext.Current.CancellationToken);
        using var body = new MemoryStream();
        response.Content.ReadAsStream(TestContext.Current.CancellationToken).CopyTo(body);
        return (body.ToArray(), response.Content.Headers.ContentType?.MediaType);
    }
}
