namespace Fendrel.Game.Tests;

public sealed class ItemModelPlayerPreviewTests : ModelTest
{
    [Theory]
    [InlineData("mate", true)]
    [InlineData("stranger", false)]
    public void A_previewed_player_is_a_clan_member_only_when_in_ones_own_clan(string playerId, bool member)
    {
        Spawn<GameServerWrapper>();
        Spawn<ProfilePreviewModule>();
        Spawn<PlayerClanModule>().Init(Json("{ 'clan': { '_id': 'wolves', 'members': [ { 'id': 'mate' } ] } }"));
        var preview = Spawn<ItemModelPlayerPreview>();

        preview.item = playerId;

        Assert.Equal((member, member ? playerId : null), (preview.hasClanMember, preview.clanMember?.id));
    }
}
