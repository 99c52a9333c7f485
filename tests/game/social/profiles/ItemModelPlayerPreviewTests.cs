/*
 * Checks what a player preview shows once it is given a player id: whether that player is in one's
 * own clan, and whether a loaded profile belongs to the player being shown. The modules it works
 * with are spawned before it. In the load test StubProfiles holds the reply back until it is
 * released by hand, so the test decides whose profile arrives.
 */
using static Fendrel.Game.Server.GameServerWrapper;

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

    // Every open preview hears every load, as a popup opened again for another player may still hear the last one's.
    [Theory]
    [InlineData("rival", true)]
    [InlineData("stranger", false)]
    public void A_preview_shows_a_loaded_profile_only_when_it_is_of_its_own_player(string loaded, bool shown)
    {
        Spawn<GameServerWrapper>();
        var profiles = new Node("Profiles");
        var server = profiles.Add<StubProfiles>();
        profiles.Add<ProfilePreviewModule>();
        var preview = Spawn<ItemModelPlayerPreview>();
        preview.item = "rival";
        // Gives the load time to reach the stub, which must have stored answer before the next
        // line calls it.
        Step();

        // A reply for the stranger leaves the preview loading, as its own player's profile is
        // still to come.
        server.answer!(GameServerResponse.Create(Json($"{{ 'player': {{ '_id': '{loaded}', 'name': 'Oona' }} }}")));
        Step();

        Assert.Equal((shown, !shown), (preview.hasPlayer, preview.isLoading));
    }

    /// <summary>A profile server whose one reply the test gives by hand.</summary>
    private sealed class StubProfiles : Behaviour, IProfilePreviewApi
    {
        public Action<GameServerResponse>? answer;

        public IRequest<ProfilePreview> GetProfileInfo(string playerId)
        {
            // The sender keeps the reply callback instead of calling it, so the request stays open
            // until the test invokes answer.
            var request =
                (Request<ProfilePreview>)
                    GameServerWrapper.instance.CreateSimpleRequest(
                        reply => answer = reply,
                        response => ProfilePreview.Read(response.json)
                    );
            // Empties the request's middlewares, so none of them acts on the hand-made reply.
            request.middlewares.Clear();
            return request;
        }
    }
}
