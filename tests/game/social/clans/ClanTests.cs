/*
 * Checks how clan data is decoded, how a badge is written back to the server, and how item models
 * show clans and members. Most tests decode a small JSON text and compare a few values, often with
 * fields missing or unknown. The invitation test instead wires a recorder in as the link service
 * and looks at which links were asked for.
 */
namespace Fendrel.Game.Tests;

public sealed class ClanTests : ModelTest
{
    [Fact]
    public void A_clan_reads_its_members_and_skips_achievements_that_it_does_not_know()
    {
        var clan = Decode<CompleteClan>(
            """
            { 'currentMembers': 2, 'war': { 'round': 4 },
              'members': [{ 'id': 'a', 'level': 'high' }, { 'id': 'b', 'rank': { 'league': 'IronLeague', 'index': 2 } }],
              'achievements': [{ 'type': 'Juggling' }, { 'type': 'Place', 'place': 2 }] }
            """
        );

        // The JSON gives no maximum, yet maxMembers is 2, which equals both 'currentMembers' and
        // the number of members listed.
        Assert.Equal(2, clan.maxMembers);
        // A level counts as present even when it is a word such as 'high'; member b has none.
        Assert.Equal([("a", true), ("b", false)], clan.members.Select(member => (member.id, member.hasLevel)));
        // The rank index counts from zero, so index 2 is shown as 3.
        Assert.Equal("Iron 3", clan.members[1].playerRank!.title);
        Assert.Equal(2, Assert.IsType<PlaceClanAchievement>(Assert.Single(clan.achievements)).place);
        // The war part stays readable in the raw data of the decoded clan.
        Assert.Equal(4, clan.rawData.GetChild("war")!.GetInt32("round"));
    }

    /// <summary>
    /// A number such as 987 is sent back as the full item name. The colour 'ff8000cc' loses its
    /// last two digits and becomes FF8000, while one with a leading # or an empty one is sent as
    /// 000000.
    /// </summary>
    [Theory]
    [InlineData("987", "ff8000cc", "'ClanBadgeBackground987'", "FF8000")]
    [InlineData("'ClanBadgeBackground987'", "#FF8000", "'ClanBadgeBackground987'", "000000")]
    [InlineData("''", "", "null", "000000")]
    public void A_badge_goes_back_with_names_and_plain_colours(string back, string color, string sent, string sentColor)
    {
        // The background item is added before the badge is decoded, so that 987 has an item to
        // match.
        AddContent("TestBadges.yaml", "items: { ClanBadgeBackground987: { class: DBItem } }");
        var badge = Decode<ClanIconData>($"{{ 'back': {back}, 'backColor': '{color}' }}");

        var request = new ClanCreationData { iconInfo = new() { iconData = badge } }.ToJsonObject();

        // The JSON is compared as text, so the order of the keys counts too. The badge has no
        // icon, which goes out as null with the colour FFFFFF.
        Assert.Equal(
            Json($"{{ 'backInfo': {sent}, 'backColor': '{sentColor}', 'iconInfo': null, 'iconColor': 'FFFFFF' }}")
                .ToString(),
            request.GetChild("badge")!.ToString()
        );
    }

    [Theory]
    [InlineData(
        "{ '_id': 'oaks', 'inviteLink': 'https://fendrel.test/invite/oaks' }",
        "https://fendrel.test/invite/oaks"
    )]
    [InlineData("{ '_id': 'oaks' }", null)]
    [InlineData(null, null)]
    public void An_invitation_shares_the_clan_link_and_nothing_without_one(string? clan, string? shared)
    {
        var links = new Node("Links");
        // The recorder sits on the node of the link factory and controller, so a link to be shared
        // ends in its list.
        var sharing = links.Add<RecordedLinks>();
        links.Add<DeepLinkActionFactory>();
        links.Add<DeepLinkController>();
        var model = new Node("Clan").Add<ItemModelBaseClan>();
        // In the null case the model keeps no item at all, and inviting must then share nothing
        // and not throw.
        if (clan is not null)
            model.item = Decode<BaseClan>(clan);

        model.InviteToClan();

        Assert.Equal(shared is null ? [] : [shared], sharing.asked);
    }

    /// <summary>Keeps the links that it is asked to shorten, and shortens none, so that nothing goes further.</summary>
    private sealed class RecordedLinks : Behaviour, IDeepLinkingApi
    {
        public readonly List<string> asked = [];

        /// <summary>
        /// The interface demands this event, but nothing here raises it, so handlers are not kept.
        /// </summary>
        public event Action<string>? deepLinkReceived
        {
            add { }
            remove { }
        }

        public void CreateShortLink(string url, Action<string>? callback) => asked.Add(url);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_friend_shows_their_clan_through_the_model_of_what_may_belong_to_one(bool inClan)
    {
        var clan = Decode<BaseClan>("{ '_id': 'oaks', 'name': 'Oaks' }");
        var model = SpawnTemplate("{ ItemModelIBaseClanSource: {} }").Require<ItemModelIBaseClanSource>();

        model.item = new PlayerFriend { clan = inClan ? clan : null };

        Assert.Equal((inClan, inClan ? clan : null), (model.hasClan, model.clan));
    }

    [Fact]
    public void A_member_of_a_clan_stands_for_themselves_through_the_model_of_what_may_stand_for_one()
    {
        var model = SpawnTemplate("{ ItemModelIClanMemberSource: {} }").Require<ItemModelIClanMemberSource>();

        // The player's own data holds a 'clanMember' object, and the role must come from there.
        model.item = Decode<BasePlayer>("{ 'id': 'pip', 'clanMember': { 'id': 'pip', 'role': 'ClanOfficer' } }");

        Assert.Equal((true, "ClanOfficer"), (model.hasClanMember, model.clanMember?.role));
    }
}
