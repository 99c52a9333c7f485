/*
 * Plays the main menu with taps, swipes, resizes and changed data, and checks that the page in
 * view, the selected tab, the top bar and the badges agree. The test framework builds a new
 * instance for every test, so each starts with its own game already in the menu, and Dispose ends
 * it. Tests that need a known strip first call PutTabBeforeHome, which leaves just a test tab and
 * home; AssertRestsOn then lets the movement end and compares the controller, the strip and the
 * page. BuiltPages looks instead at which pages hold their form, so that building can be followed
 * frame by frame.
 */
namespace Fendrel.Journeys.Tests;

public sealed class MainMenuTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    /// <summary>
    /// Looked up again at every use, because a test may clear the frames and open the menu anew,
    /// and a kept reference could then be to the earlier controller.
    /// </summary>
    private static GUIMainMenuController menu => Stage.Find<GUIMainMenuController>()!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Taps_swipes_and_escape_keep_the_page_and_the_selected_tab_together()
    {
        var other = PutTabBeforeHome();
        AssertRestsOn(menu.defaultMenuTab);

        _game.Tap("TestTab@Title");
        AssertRestsOn(other);

        // The strip is the test tab, then home. Dragging 400 to the left brings the tab that comes
        // after, which is home; the same drag to the right leads back.
        _game.player.Drag(new Vector2(500f, 500f), new Vector2(100f, 500f));
        AssertRestsOn(menu.defaultMenuTab);

        _game.player.Drag(new Vector2(100f, 500f), new Vector2(500f, 500f));
        AssertRestsOn(other);

        _game.Back();
        AssertRestsOn(menu.defaultMenuTab);
    }

    [Fact]
    public void The_menu_reopens_on_its_last_tab_but_a_login_leads_home()
    {
        var other = PutTabBeforeHome();
        GUIGame.instance.GoToMainMenuTab(other);

        // The emptied stack gets two frames before the menu is opened again, so that the check is
        // of a reopened menu and not of one that stayed.
        GUIFrames.instance.ClearStack();
        _game.Step(2);
        GUIGame.instance.MainMenus();
        AssertRestsOn(other);

        // The change itself is empty; the call is here for the login that the test's name speaks
        // of, after which home is selected although the other tab was the last one.
        _game.Arrange(_ => { });
        AssertRestsOn(menu.defaultMenuTab);
    }

    [Fact]
    public void A_tab_opens_at_its_level_and_the_bar_follows_the_balances()
    {
        GUIGame.instance.GoToMainMenuTab(PutTabBeforeHome(level: 5));
        // Level 4 is one short of the lock at 5, so the page tells when it opens. At exactly 5 the
        // notice must go, and the key balance sent along with it must show grouped, 1240 as 1,240.
        SetBalances("""{"ProfileLevel@Value":4}""");
        _game.WaitFor("Opens at level 5");

        SetBalances("""{"ProfileLevel@Value":5,"Key@Value":1240}""");

        _game.WaitUntilGone("Opens at level 5");
        Assert.Equal(("5", "1,240"), (_game.TextOf("Level"), _game.TextOf("Key")));
    }

    [Fact]
    public void The_bar_and_the_tabs_keep_clear_of_a_notch_and_a_gesture_bar()
    {
        var (bar, tab) = (_game.Find("Settings"), _game.Find("HomeTab@Title"));
        var (barHeight, tabHeight) = (Sight.MiddleOf(bar).Y, Sight.MiddleOf(tab).Y);

        // The usable area runs from 20 to 920 of a height of 960, which leaves 40 at the top and
        // 20 at the bottom. The bar must therefore come down by 40 and the tabs go up by 20.
        Display.Resize(540, 960, new Rect(0f, 20f, 540f, 900f));
        _game.Step(2);

        Assert.Equal(barHeight - 40f, Sight.MiddleOf(bar).Y, 0.5f);
        Assert.Equal(tabHeight + 20f, Sight.MiddleOf(tab).Y, 0.5f);
    }

    [Fact]
    public void A_notice_puts_a_badge_on_its_tab_until_it_is_cleared()
    {
        var notice = DB.GetItem<NoticeInfo>("InventoryNotice")!;
        PutTabBeforeHome(notice: notice);
        // Checked before the item is added, so that the badge seen later can only come from the
        // notice.
        Assert.False(_game.Sees("MainMenuTabRow/Badge"));

        ProfileLocalData.instance.AddNewItem("sword");
        _game.WaitFor("MainMenuTabRow/Badge");

        NoticeController.instance.GetNotice(notice)!.ClearNotices();
        _game.WaitUntilGone("MainMenuTabRow/Badge");
    }

    [Fact]
    public void A_notice_that_changes_behind_a_full_screen_is_on_its_tab_when_the_menu_comes_back()
    {
        PutTabBeforeHome(notice: DB.GetItem<NoticeInfo>("InventoryNotice"));
        _game.Tap("Map");
        _game.WaitFor("CampaignFrame");
        // The item is added only once the campaign covers the menu and has come to rest, so the
        // tab has to catch up with the notice on its return.
        _game.WaitForRest();

        ProfileLocalData.instance.AddNewItem("sword");
        _game.Back();
        _game.WaitFor("MainMenuTabRow/Badge");
    }

    [Theory]
    [InlineData("ShopTab", new[] { "ShopTab", "GearTab", "HomeTab", "SkillsTab" })]
    [InlineData("GearTab", new[] { "GearTab", "HomeTab", "SkillsTab" })]
    public void A_selected_page_is_built_at_once_a_neighbours_a_frame_later_and_the_others_not(
        string selected,
        string[] builtAtOnce
    )
    {
        // Home starts with both its neighbours built. Selecting the shop builds the shop at once,
        // next to the gear that is already there. Selecting the gear adds nothing at once, and its
        // other neighbour, the shop, follows after one step, so both cases reach the same four.
        string[] reached = ["ShopTab", "GearTab", "HomeTab", "SkillsTab"];
        Assert.Equal(["GearTab", "HomeTab", "SkillsTab"], BuiltPages());

        menu.SelectMenu(DB.GetItem<MainMenuTab>(selected)!.formInfo);
        Assert.Equal(builtAtOnce, BuiltPages());
        _game.Step(1);
        Assert.Equal(reached, BuiltPages());

        // Pages once built stay when the selection moves away, and the clan's comes as the neighbour of the skills.
        _game.Tap("SkillsTab@Title");
        _game.Step(1);
        Assert.Equal([.. reached, "ClanTab"], BuiltPages());
    }

    /// <summary>
    /// A key that the server does not list counts as enabled and unlocked. The wheel is listed
    /// without "enabled" and so is off; the clan is on, but its lock asks for a level 3 that the
    /// profile has not reached.
    /// </summary>
    [Theory]
    [InlineData("unheardOf", true, false)]
    [InlineData("wheel", false, false)]
    [InlineData("clan", true, true)]
    public void The_server_switches_and_locks_features(string key, bool enabled, bool locked)
    {
        var probe = new Node("Probe");
        var source = probe.Add<DataSourceMenuFeatureItem>(added => added.key = key);
        var model = probe.Add<ItemModelMenuFeatureItem>();

        AppComponentRegistry
            .Require<MenuFeatureController>()
            .ApplyChanges(
                Hash.FromString(
                    """
                    {"items":[{"info":"wheel"},{"info":"clan","enabled":true,"lockItems":[{"type":"Level","level":3}]}]}
                    """
                )!
            );
        model.item = source.menuFeatureItem;

        Assert.Equal((enabled, locked), (model.isFeatureEnabled, model.isFeatureLocked));
    }

    [Fact]
    public void Help_shows_its_steps_in_turn_though_the_stored_progress_names_a_frame_that_is_gone()
    {
        // The progress is stored before the restart, so that the game meets the unknown "Gone"
        // entry while starting and not in the middle of its run.
        ProfileLocalData.instance.Set(
            "tutorial.",
            Hash.FromString("""{"steps":[{"info":"Gone","steps":{"a":true}}]}""")!
        );
        _game.Restart();

        _game.Tap("Help");
        _game.WaitFor("This is your knight.");
        _game.Tap("Got it");
        _game.WaitFor("Victories bring");
        _game.Back();
        _game.WaitUntilGone("TutorialPopup");

        // Going back from the second step still records the tutorial, and the entry for "Gone" is
        // dropped: exactly one entry may remain.
        var stored = ProfileLocalData.instance.GetJson("tutorial.")!.GetChildren("steps");
        Assert.Equal("HomeTutorial", Assert.Single(stored).GetString("info"));
    }

    /// <summary>The tabs whose page holds its form, in the order of the strip.</summary>
    private static List<string> BuiltPages() =>
        [
            .. menu
                .tabs.Where(tab =>
                    Stage
                        .FindAll<MainMenuTabGUIView>()
                        .Exists(row =>
                            row.tab == tab
                            && row.node.Get<MainMenuPageWidth>() != null
                            && row.node.FindBelow<GUIViewFormReference>() is { instance.formInfo: var built }
                            && ReferenceEquals(built, tab.formInfo)
                        )
                )
                .Select(tab => tab.name),
        ];

    private static void SetBalances(string json) =>
        AppComponentRegistry.Require<CurrencyController>().ApplyChanges(Hash.FromString(json)!);

    /// <summary>Leaves home with one neighbour, whose page is a form that needs no data.</summary>
    private MainMenuTab PutTabBeforeHome(int level = 0, NoticeInfo? notice = null)
    {
        var tab = new MainMenuTab
        {
            name = "TestTab",
            formInfo = DB.GetItem<GUIFormInfo>("SceneCurtain")!,
            lockedByLevel = level,
            noticeInfo = notice,
        };
        // Home keeps its place as the last tab, so the test tab is its left neighbour. The
        // registry has to be told of the change for the strip to be filtered again, and two frames
        // let the rows and pages follow.
        menu.tabContainerInfo!.tabs = [tab, menu.defaultMenuTab!];
        GUITabFilterRegistry.instance.MarkAsChanged();
        _game.Step(2);
        return tab;
    }

    private void AssertRestsOn(MainMenuTab? tab)
    {
        _game.Wait(1.5f);
        var rows = Stage.FindAll<MainMenuTabGUIView>();
        // Strip rows and pages share one view type; only a page has a MainMenuPageWidth, which
        // tells them apart.
        var page = Assert.Single(rows, row => row.tab == tab && row.node.Get<MainMenuPageWidth>() != null);

        Assert.Same(tab, menu.selectedMenuTab);
        // Exactly one row of either kind may be selected, so a selection left behind on the
        // previous tab fails here as well.
        Assert.Same(tab, Assert.Single(rows, row => row.selected).tab);
        Assert.Equal(Display.width / 2f, Sight.MiddleOf(page.node).X, tolerance: 1f);
    }
}
