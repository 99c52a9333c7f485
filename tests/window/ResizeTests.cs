namespace Fendrel.Window.Tests;

/// <summary>A window that is resized keeps what the player had chosen, scrolled to and opened.</summary>
public sealed class ResizeTests : IDisposable
{
    // Wider and narrower than it was started at, and back: a page of the old width may no longer be the nearest.
    private static readonly (int width, int height)[] _sizes = [(480, 640), (360, 720), (600, 640), (360, 640)];

    private readonly LaunchedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_resize_keeps_the_tab_its_scrolled_list_and_an_open_popup()
    {
        _game.Launch();
        _game.Click("I agree");

        // Each tab with a text of its own page; the shop's lies at the end of its list.
        (string tab, string page, int notches)[] tabs =
        [
            ("ShopTab@Title", "Cart of keys", 30),
            ("GearTab@Title", "Bag@Empty", 0),
            ("SkillsTab@Title", "Masteries@Train", 0),
            ("HomeTab@Title", "Campaign", 0),
        ];
        foreach (var (tab, page, notches) in tabs)
        {
            _game.Click(tab);
            _game.ScrollDown(notches);
            _game.WaitFor(page);
            ResizeThrough(page);
        }

        _game.Click("Settings");
        _game.WaitFor("SettingsPopup");
        ResizeThrough("SettingsPopup");
        _game.Quit();
    }

    private void ResizeThrough(string kept)
    {
        foreach (var (width, height) in _sizes)
        {
            _game.Resize(width, height);
            var (isSeen, screen) = _game.Sees(kept);
            Assert.True(isSeen, $"At {width}x{height}, {kept} is gone.\n{screen}");
        }
    }
}
