/*
 * Checks that the war module follows the player's clan and runs one action at a time. The
 * constructor loads a clan in the preparing phase before it adds the war module to the same node.
 */
namespace Fendrel.Game.Tests;

public sealed class ClanWarModuleTests : ModelTest
{
    private readonly StubClanApi _api;
    private readonly ClanWarModule _war;

    public ClanWarModuleTests()
    {
        Spawn<GameServerWrapper>();
        _api = Spawn<StubClanApi>();
        _api.node.Add<PlayerClanModule>().Init(Json("{ 'clan': { '_id': 'wolves', 'war': { 'prewar': {} } } }"));
        _war = _api.node.Add<ClanWarModule>();
    }

    [Fact]
    public void The_war_follows_the_clan_and_leaves_with_it()
    {
        var module = _api.node.Require<PlayerClanModule>();
        module.Refresh(full: true, force: true);
        // The reply has 'war' in place of 'prewar', so the state must become Active.
        _api.Answer(0, "{ 'clan': { '_id': 'wolves', 'war': { 'war': {} } } }");
        Step();
        // Kept now, since leaving the clan sets the process to null.
        var reloaded = _war.clanWarProcess?.state;

        module.LeaveClan(null);
        _api.Answer(1, "{}");
        Step();

        Assert.Equal(ClanWarState.Active, reloaded);
        Assert.Null(_war.clanWarProcess);
    }

    [Fact]
    public void A_second_action_while_one_runs_is_dropped()
    {
        _war.Donate(_war.CreateNewDonation(new ClanPreWar()));
        // The donation still waits for its reply, so these two calls send nothing. After the
        // answer a reroll has to be asked for again to go out.
        _war.RerollOpponent();
        _war.StartWar();
        Step();
        var whileRunning = _api.sent.Select(request => request.path).ToArray();

        _api.Answer(0, "{ 'donatedParts': [] }");
        Step();
        _war.RerollOpponent();
        Step();

        Assert.Equal(["/clan/war/donate"], whileRunning);
        Assert.Equal("/clan/war/reroll", _api.sent[^1].path);
    }
}
