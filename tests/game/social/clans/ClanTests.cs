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

        Assert.Equal(2, clan.maxMembers);
        Assert.Equal([("a", true), ("b", false)], clan.members.Select(member => (member.id, member.hasLevel)));
        Assert.Equal("Iron 3", clan.members[1].playerRank!.title);
        Assert.Equal(2, Assert.IsType<PlaceClanAchievement>(Assert.Single(clan.achievements)).place);
        Assert.Equal(4, clan.rawData.GetChild("war")!.GetInt32("round"));
    }

    [Theory]
    [InlineData("987", "ff8000cc", "'ClanBadgeBackground987'", "FF8000")]
    [InlineData("'ClanBadgeBackground987'", "#FF8000", "'ClanBadgeBackground987'", "000000")]
    [InlineData("''", "", "null", "000000")]
    public void A_badge_goes_back_with_names_and_plain_colours(string back, string color, string sent, string sentColor)
    {
        AddContent("TestBadges.yaml", "items: { ClanBadgeBackground987: { class: DBItem } }");
        var badge = Decode<ClanIconData>($"{{ 'back': {back}, 'backColor': '{color}' }}");

        var request = new ClanCreationData { iconInfo = new() { iconData = badge } }.ToJsonObject();

        Assert.Equal(
            Json($"{{ 'backInfo': {sent}, 'backColor': '{sentColor}', 'iconInfo': null, 'iconColor': 'FFFFFF' }}")
                .ToString(),
            request.GetChild("badge")!.ToString()
        );
    }

    [Fact]
    public void An_invitation_with_no_clan_to_share_does_nothing()
    {
        var model = new Node("Clan").Add<ItemModelBaseClan>();

        model.InviteToClan();

        Assert.Null(model.inviteLink);
    }
}
