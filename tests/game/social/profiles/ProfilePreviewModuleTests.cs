/*
 * Checks that ProfilePreviewModule reports a load it can't make and announces a clearing when
 * one's own clan changes. Both signals are static events, so the constructor subscribes and
 * Dispose unsubscribes, which keeps a finished test's handlers from hearing the next one.
 */
namespace Fendrel.Game.Tests;

public sealed class ProfilePreviewModuleTests : ModelTest
{
    private readonly List<string> _failed = [];
    private int _cleared;

    public ProfilePreviewModuleTests()
    {
        ProfilePreviewModule.playerLoadError += _failed.Add;
        ProfilePreviewModule.clearPlayer += OnCleared;
    }

    public override void Dispose()
    {
        ProfilePreviewModule.playerLoadError -= _failed.Add;
        ProfilePreviewModule.clearPlayer -= OnCleared;
        base.Dispose();
    }

    /// <summary>
    /// No server wrapper is spawned, so nothing can answer; the error must carry the id that was
    /// asked for.
    /// </summary>
    [Fact]
    public void A_load_with_no_server_to_ask_fails_rather_than_loading_for_ever()
    {
        Spawn<ProfilePreviewModule>().LoadPlayer("rival");
        Step();

        Assert.Equal(["rival"], _failed);
    }

    [Fact]
    public void A_change_of_ones_own_clan_clears_the_previews_while_the_module_is_on()
    {
        Spawn<GameServerWrapper>();
        var preview = Spawn<ProfilePreviewModule>();
        var clans = Spawn<PlayerClanModule>();

        clans.Init(Json("{ 'clan': { '_id': 'wolves' } }"));
        // Getting the first clan counts as a change and clears once. The second clan comes while
        // the module is disabled, so the count stays at 1.
        var whileOn = _cleared;
        preview.enabled = false;
        clans.Init(Json("{ 'clan': { '_id': 'ravens' } }"));

        Assert.Equal((1, 1), (whileOn, _cleared));
    }

    private void OnCleared() => _cleared++;
}
