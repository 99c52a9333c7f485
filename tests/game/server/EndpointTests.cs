/*
 * Endpoint methods of GameServer are called on a subclass whose Post keeps the request body, so
 * the JSON can be compared as text without a network. Key order therefore counts as well as the
 * values.
 */
namespace Fendrel.Game.Tests;

public sealed class EndpointTests : RuntimeTest
{
    [Fact]
    public void Optional_keys_are_left_out_and_values_keep_their_form()
    {
        var server = Spawn<Recorder>();
        var badge = new ClanIconPresetInfo { iconData = { backgroundColor = Color.white, iconColor = Color.black } };

        // The level 3 and canJoin are sent only by an advanced search, so this body holds nothing
        // but the text. In the next call canJoin is false and is still written out, since false is
        // a value and not a missing key.
        server.ClanSearch("a", advanced: false, 3, null, canJoin: true, null);
        server.ClanSearch("a", advanced: true, 3, null, canJoin: false, null);
        server.BuyCrate("Oak", offerPayload: null, null);
        server.BuyCrate("Oak", "sale", null);
        server.InventoryFuse("p", ["q", "r"], null);
        server.RankedBattle("group", "enemy", null);
        // Unset clan fields are not left out: countryInfo and badge go as null and description as
        // an empty text.
        server.EditClan(new ClanCreationData { name = "Oaks", requiredLevel = 4 }, null);
        server.CreateClan(new ClanCreationData { iconInfo = badge }, null);

        Assert.Equal(
            [
                """{"search":"a"}""",
                """{"search":"a","lvl":3,"onlyJoinable":false}""",
                """{"info":"Oak"}""",
                """{"info":"Oak","payload":"sale"}""",
                """{"partId":"p","donates":["q","r"]}""",
                """{"enemyId":"enemy","groupId":"group"}""",
                """{"name":"Oaks","countryInfo":null,"description":"","badge":null,"minMemberLvl":4}""",
            ],
            server.bodies[..^1].Select(body => body.ToString())
        );
        // The last body, from CreateClan, was cut off above by ^1 and is checked by one key: white
        // is sent as six hex digits without alpha or a leading mark.
        Assert.Equal("FFFFFF", server.bodies[^1].GetChild("badge")!.GetString("backColor"));
    }

    private sealed class Recorder : GameServer
    {
        public List<Hash> bodies { get; } = [];

        public override void Post(GameServerRequest request, Action<GameServerResponse>? response) =>
            bodies.Add(request.json);
    }
}
