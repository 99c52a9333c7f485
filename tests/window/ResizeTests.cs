using Fendrel.Playtest;

namespace Fendrel.Window.Tests;

/// <summary>A window that is resized keeps what the player had chosen, scrolled to and opened.</summary>
public sealed class ResizeTests : IDisposable
{
    // Wider and narrower than it was started at, and back: a page of the old width may no longer be the nearest. The
    // wide window lays the pages out across it, and is entered from either side and left for both.
    private static readonly (int width, int height)[] _sizes =
    [
        (480, 640),
        (1280, 720),
        (360, 720),
        (600, 640),
        (1280, 720),
        (360, 640),
    ];

    private readonly LaunchedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_resize_keeps_the_tab_its_scrolled_list_and_an_open_popup()
    {
        _game.Launch();
        _game.Agree();

        // A part won, so that the bag shows its cells, more of them than fit below the fighter.
        _game.Click("LootFight");
        _game.Click("VersusPopup/Fight");
        _game.WaitFor("BattleFrame");
        _game.Click("BattleWinPopup/Continue");
        _game.ClickThroughQueue("Rewards@Take");
        _game.WaitFor("HomePage");

        // The wheel runs each list to its end, where it stays however long the view and the list become. A list that
        // the server fills is scrolled once something of it shows: the clans found, of which the first are full. The
        // bag's wheel is turned over the part won, below the fighter; the home page has no list.
        (string tab, string page, int notches, string shown, string? over)[] tabs =
        [
            ("ShopTab@Title", "ShopPage", 30, "ShopTab@Title", null),
            ("GearTab@Title", "GearPage", 30, "BagCell", "BagCell"),
            ("SkillsTab@Title", "SkillsPage", 30, "SkillsTab@Title", null),
            ("ClanTab@Title", "ClanPage", 30, "Clan@Full", null),
            ("HomeTab@Title", "HomePage", 0, "HomeTab@Title", null),
        ];
        foreach (var (tab, page, notches, shown, over) in tabs)
        {
            _game.Click(tab);
            _game.SpotOf(shown);
            _game.ScrollDown(notches, over);
            var chosen = _game.Settled(page);
            if (notches > 0)
                Assert.True(IsAtEnd(chosen), $"The wheel left {page} at {chosen.scrolled}.\n{chosen.screen}");

            _game.Click("Settings");
            _game.SpotOf("SettingsPopup/close");
            KeepsThroughResizes(page, chosen, notches, "SettingsPopup");
            _game.Press("Escape");
            _game.WaitUntilGone("SettingsPopup");
        }

        // With nothing open over the bag, still at its end, and in the pass, a screen of its own with its list scrolled.
        _game.Click("GearTab@Title");
        var bag = _game.Settled("GearPage");
        Assert.True(IsAtEnd(bag), $"The bag went back to {bag.scrolled}.\n{bag.screen}");
        KeepsThroughResizes("GearPage", bag, 30, null);
        _game.Click("HomeTab@Title");
        _game.Click("BattlePass");
        _game.SpotOf("Wooden crate");
        _game.ScrollDown(30, "Wooden crate");
        KeepsThroughResizes("BattlePassFrame", _game.Settled("BattlePassFrame"), 30, "BattlePassFrame");
        _game.Quit();
    }

    private void KeepsThroughResizes(string page, Glimpse chosen, int notches, string? open)
    {
        foreach (var (width, height) in _sizes)
        {
            _game.Resize(width, height);
            if (open is not null)
                _game.SpotOf(open);
            var kept = _game.Settled(page);
            var at = $"At {width}x{height} on {page}";
            Assert.True(open is null || _game.Sees(open).isSeen, $"{at}, {open} is gone.\n{kept.screen}");
            Assert.Equal(chosen.tab, kept.tab);
            Assert.True(notches == 0 || IsAtEnd(kept), $"{at}, the list went back to {kept.scrolled}.\n{kept.screen}");
        }
    }

    private static bool IsAtEnd(Glimpse glimpse) => glimpse.scrolled is < 0.001f;
}
