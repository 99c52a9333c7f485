/*
 * Compares the counts of layout and mesh rebuilds across two idle seconds, before each tap and
 * after each opening, then closes the form and repeats the last tap to see that nothing was cloned
 * for it.
 */
namespace Fendrel.Journeys.Tests;

/// <summary>What the game's own screens cost while they are left alone, and when they are opened again.</summary>
public sealed class ScreenCostTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("SettingsPopup", "Settings")]
    [InlineData("CampaignFrame", "Map")]
    [InlineData("VersusPopup", "LootFight")]
    [InlineData("PartSlotPopup", "GearTab@Title", "weapon/Face")]
    public void A_screen_rests_without_rebuilds_and_reopens_without_clones(string form, params string[] taps)
    {
        foreach (var what in taps)
        {
            AssertRests();
            _game.Tap(what);
        }
        _game.WaitFor(form);
        AssertRests();

        // Read after the first opening, which may clone; from here on the count has to stand
        // still.
        var clones = Cloning.clones;
        GUIFormUtils.SimpleClose(DB.GetItem<GUIFormInfo>(form)!);
        _game.WaitUntilGone(form);
        _game.Tap(taps[^1]);
        _game.WaitFor(form);
        AssertRests();
        Assert.Equal(clones, Cloning.clones);
    }

    private void AssertRests()
    {
        // The first wait lets animations run out, and only the second one is measured.
        _game.Wait(seconds: 2f);
        var before = (Layout.rebuilds, Canvases.meshRebuilds);
        _game.Wait(seconds: 2f);
        Assert.Equal(before, (Layout.rebuilds, Canvases.meshRebuilds));
    }
}
