/*
 * Plays the game in Arabic and checks that what is read first stands at the right, while things
 * tied to a place, such as a fighter's side or the wheel's prize, keep their meaning. The tests
 * open a screen, let it settle and then compare positions on the display: X gives the middle of a
 * named node, and OnDisplay the whole rectangle where edges matter. The long table of rows shares
 * one test, which follows a list of taps and compares the first and last item of a line.
 * RequireRestOn is used after swipes, when both the selection and the page in the middle have to
 * be right.
 */
namespace Fendrel.Journeys.Tests;

public sealed class ReadingFromTheRightTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu(new PlaySettings { language = "Arabic" });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_versus_screen_names_its_reward_before_showing_it()
    {
        _game.Tap("LootFight");
        _game.WaitFor("VersusPopup/Reward");

        Assert.True(X("Versus@Reward") > X("VersusPopup/Reward"), "The word is read first, at the right.");
    }

    [Fact]
    public void The_tabs_run_from_the_right_and_a_swipe_brings_the_page_of_the_tab_beside()
    {
        // Two pairs are compared, one on each side of the strip, so that turning only a part of it
        // would not pass.
        Assert.True(X("ShopTab@Title") > X("GearTab@Title") && X("HomeTab@Title") > X("SkillsTab@Title"));

        _game.Tap("ShopTab@Title");
        RequireRestOn("ShopTab");

        // The next tab now lies to the left, so a drag to the right uncovers it: from the shop
        // this brings the gear, and the opposite drag brings the shop back.
        _game.player.Drag(new Vector2(100f, 500f), new Vector2(500f, 500f));
        RequireRestOn("GearTab");

        _game.player.Drag(new Vector2(500f, 500f), new Vector2(100f, 500f));
        RequireRestOn("ShopTab");
    }

    [Fact]
    public void The_settings_name_row_close_button_and_scroll_bar_change_sides()
    {
        _game.Tap("Settings");
        _game.WaitFor("SettingsPopup");
        _game.WaitForRest();

        Assert.True(X("Rename") < X("NameInput"), "The button is read after the name, at the left.");
        Assert.True(X("SettingsPopup/close") < Display.width / 2f, "The close button is at the top left.");
        Assert.True(X("MusicSwitch") < X("Settings@Music"), "A switch is read after its name.");
        Assert.True(X("SettingsPopup/ScrollBar") < X("MusicSwitch"), "The scroll bar is at the end of the rows.");
    }

    [Fact]
    public void A_move_named_in_a_fight_keeps_to_its_fighter_but_leads_with_its_picture_at_the_right()
    {
        _game.Tap("LootFight");
        _game.Tap("VersusPopup/Fight");
        _game.WaitFor("BattleFrame");
        _game.WaitForRest();

        var banner = Sight.Named("AllyAction")[0];
        // The picture is taken as the banner's first child, so the order of its children matters
        // to this test.
        var picture = banner.transform.GetChild(0).node;
        Assert.True(
            Sight.MiddleOf(banner).X < Display.width / 2f,
            "The player's moves are named on the player's side."
        );
        Assert.True(Sight.MiddleOf(picture).X > Sight.MiddleOf(banner).X, "The move's picture is read first.");
    }

    [Fact]
    public void The_wheel_reads_as_it_does_from_the_left_and_gives_the_prize_that_stops_under_its_pointer()
    {
        _game.Arrange(world => world.Get<Local.Wallet>().BalanceOf("ProfileLevel").value = 2);
        _game.Tap("Wheel");
        _game.WaitFor("Spin");
        _game.WaitForRest();
        // Measured before the spin. The rim's centre and half its width give the circle in which
        // the middle of every wedge has to lie, and the pointer is the fixed point that the wedges
        // are compared with afterwards.
        var rim = Sight.ScreenRectOf(Sight.Named("Disc")[0]);
        var pointer = Sight.MiddleOf(Sight.Named("Pointer")[0]);
        var spin = Stage.Find<WheelOfFortuneSpin>()!;
        var isStopped = false;
        // Subscribed before the tap, so that the end of the spin cannot be missed.
        spin.spinFinished += () => isStopped = true;

        _game.Tap("Spin");
        _game.WaitUntil(() => isStopped);

        var wedges = spin.wheelRoot.node.FindAllBelow<ItemModelWheelSlot>();
        Assert.All(
            wedges,
            wedge =>
                Assert.True(
                    Vector2.Distance(Sight.MiddleOf(wedge.node), rim.center) < rim.width / 2f,
                    $"{Describe(wedge.rewardItem!)} lies outside the rim."
                )
        );
        // After sorting by distance, the first wedge is the one that stopped nearest to the
        // pointer, and the reward popup must show that same prize.
        wedges.Sort((one, other) => FromPointer(one).CompareTo(FromPointer(other)));
        _game.WaitFor("RewardItemPopup");
        Assert.Equal(Describe(wedges[0].rewardItem!), Describe(Stage.Find<RewardGUIView>()!.RewardItem!));

        float FromPointer(ItemModelWheelSlot wedge) => Vector2.Distance(Sight.MiddleOf(wedge.node), pointer);

        // Two rewards are compared by value, through a tuple of type, amount and item. A reward
        // that carries no item info has null there, so it can still be compared.
        static object Describe(RewardItem reward) =>
            (reward.type, reward.amount, (reward as IRewardItemWithInfo)?.itemInfo);
    }

    /// <summary>
    /// Each case gives the taps that lead to the row, parted by spaces, and then its first and last
    /// item. "GearTab@Title weapon/Face" taps the tab and then the weapon, so a name that itself
    /// has a space cannot be used here. Where both items have the same name, they are cards of one
    /// grid or list.
    /// </summary>
    [Theory]
    [InlineData("ShopTab@Title", "CrateProductRow", "CrateProductRow")]
    [InlineData("ShopTab@Title", "FreeItemRow", "FreeItemRow")]
    [InlineData("ShopTab@Title", "KeyPackRow", "KeyPackRow")]
    [InlineData("GearTab@Title", "EmptyCell", "EmptyCell")]
    [InlineData("SkillsTab@Title", "MasteryTabRow", "MasteryTabRow")]
    [InlineData("SkillsTab@Title", "MasteriesTab", "PerksTab")]
    [InlineData("SkillsTab@Title", "ResetMasteries", "Train")]
    [InlineData("SkillsTab@Title PerksTab", "PerkStatRow", "PerkStatRow")]
    [InlineData("SkillsTab@Title PerksTab", "ResetPerks", "Grow")]
    [InlineData("SkillsTab@Title", "MasteryLeftRow", "MasteryRightRow")]
    [InlineData("SkillsTab@Title MasteryActionRow", "DamageType", "Power")]
    [InlineData("SkillsTab@Title PerksTab", "PerkRow", "Rung")]
    [InlineData("GearTab@Title", "Stats/StatRow", "Stats/StatRow")]
    [InlineData("GearTab@Title Stats", "FighterStatsPopup/StatRow", "FighterStatsPopup/StatRow")]
    [InlineData("GearTab@Title weapon/Face", "Totals/StatRow", "Totals/StatRow")]
    [InlineData("GearTab@Title weapon/Face", "Choices/EmptyCell", "Choices/EmptyCell")]
    [InlineData("GearTab@Title weapon/Face", "SlotPopup/Stat/icon", "SlotPopup/Stat/number")]
    [InlineData("HomeTab@Title", "Strength/Attack", "Strength/Health")]
    [InlineData("HomeTab@Title", "Strength/Attack/icon", "Strength/Attack/number")]
    [InlineData("HomeTab@Title", "BossEvents/Winter/Left/icon", "BossEvents/Winter/Left")]
    [InlineData("HomeTab@Title", "BossEvents/Winter", "BossEvents/Regular")]
    [InlineData("HomeTab@Title", "LeftButtons", "RightButtons")]
    [InlineData("LootFight", "VersusPopup/ally", "VersusPopup/rival")]
    [InlineData("Hub", "HubTotalRow", "HubTotalRow")]
    [InlineData("GearTab@Title Rename", "NameField", "SaveName")]
    [InlineData("BattlePass", "FreeTrack", "PaidTrack")]
    [InlineData("BattlePass", "BattlePass@FreeTrack", "BattlePass@PaidTrack")]
    public void A_row_starts_at_the_right(string taps, string first, string last)
    {
        foreach (var what in taps.Split(' '))
        {
            _game.Tap(what);
            // Each tap gets a second to take effect, because the next one may aim at something
            // that the last one brings up.
            _game.Wait(1f);
        }

        // The last of a grid's cards on the first one's line.
        var head = Sight.Named(first)[0];
        // When both names are the same, the line has to hold at least two cards: with only one,
        // head and tail would be the same node and the strict comparison below would fail.
        var tail = Sight.Named(last).FindLast(node => Same(Sight.MiddleOf(node).Y, Sight.MiddleOf(head).Y))!;

        Assert.True(Sight.MiddleOf(head).X > Sight.MiddleOf(tail).X, $"{first} is read first, at the right.");
    }

    [Theory]
    [InlineData("HomeTab@Title", "Experience")]
    [InlineData("BattlePass", "BattlePassFrame/Level")]
    public void A_bar_fills_from_the_right(string tap, string bar)
    {
        _game.Tap(tap);
        _game.WaitFor(bar);
        _game.WaitForRest();

        // The bar's first child is the area that can be filled, and the first child of that is the
        // filled part. Their right edges have to meet, while the width has to differ for the check
        // to say anything.
        var area = Sight.Named(bar)[0].transform.GetChild(0).node;
        var fill = area.transform.GetChild(0).node;
        var (areaRect, fillRect) = (OnDisplay(area), OnDisplay(fill));
        Assert.True(fillRect.width < areaRect.width - 1f, $"{bar} is not full, so where it starts shows.");
        Assert.Equal(areaRect.xMax, fillRect.xMax, tolerance: 1f);
    }

    [Theory]
    [InlineData("BattlePass", "BattlePassFrame/Picture")]
    public void A_picture_beside_words_that_change_sides_turns_with_them(string tap, string picture)
    {
        _game.Tap(tap);
        _game.WaitFor(picture);
        _game.WaitForRest();

        var graphic = Sight.Named(picture)[0].Get<Graphic>()!;
        // The mesh is rebuilt first so that its vertices are up to date. Sorted by texture
        // coordinate, the first corner belongs to the art's left edge and the last to its right
        // edge; if the left one lies further to the right, the picture is mirrored.
        graphic.RebuildNow();
        var corners = graphic.mesh.vertices.ToArray();
        Array.Sort(corners, (one, other) => one.uv.X.CompareTo(other.uv.X));
        var (left, right) = (corners[0], corners[^1]);
        Assert.True(left.position.X > right.position.X, "The art's side lies away from the words, at the left.");
    }

    [Fact]
    public void A_crate_offer_and_the_question_before_a_costly_part_is_dismantled_order_their_buttons_as_popups_do()
    {
        _game.Arrange(world => world.Get<Local.Crates>().Offer("RoyalCrate", new Local.Price("Key", 30)));
        _game.WaitFor("BuyCrate");
        Assert.True(X("SkipCrate") > X("BuyCrate"), "Leaving the crate is read first, at the right.");
        _game.Tap("SkipCrate");
        _game.WaitUntilGone("CrateOfferPopup");

        // The axe is Epic to make it the costly part of the test's name, for which dismantling
        // brings up the Keep and Confirm question.
        var axe = new Local.Part("Weapon", new("Attack", 30), "HeraldAxe") { rarity = "Epic", quality = "Plain" };
        _game.Arrange(world => world.Get<Local.Fighter>().Gain(axe));
        _game.Tap("GearTab@Title");
        _game.Wait(1f);
        _game.Tap("Dismantle");
        _game.Tap("SparePart");
        _game.WaitFor("Keep");
        Assert.True(X("Keep") > X("Confirm"), "Keeping the part is read first, at the right.");
    }

    [Fact]
    public void A_wide_window_shows_the_sides_of_a_page_as_it_does_read_from_the_left()
    {
        _game.Tap("GearTab@Title");
        _game.Wait(1f);
        // The window is widened with the gear page already open, so the page has to arrange its
        // side columns anew, for which it gets 60 frames.
        Display.Resize(1280, 720);
        _game.Step(60);
        _game.WaitForRest();

        // Each seam's veil is darkest against the column on its own side, so neither may take the other's place.
        var ground = Sight.Named("GearPage/middle")[0];
        var column = OnDisplay(ground);
        // The veils are the third and fourth child of the middle. The left one has to end where
        // the column begins, and the right one has to begin where it ends.
        var (left, right) = (
            OnDisplay(ground.transform.GetChild(2).node),
            OnDisplay(ground.transform.GetChild(3).node)
        );
        Assert.Equal(column.x, left.xMax, tolerance: 1f);
        Assert.Equal(column.xMax, right.x, tolerance: 1f);
    }

    /// <summary>
    /// Finds the page by the tab's name, since these tests use the game's own tabs. The wait covers
    /// the slide, after which the page's middle may be at most 1 off the middle of the display.
    /// </summary>
    private void RequireRestOn(string tab)
    {
        _game.Wait(1.5f);
        var page = Stage
            .FindAll<MainMenuTabGUIView>()
            .Find(row => row.tab?.name == tab && row.node.Get<MainMenuPageWidth>() != null)!;

        Assert.Equal(tab, Stage.Find<GUIMainMenuController>()!.selectedMenuTab?.name);
        Assert.Equal(Display.width / 2f, Sight.MiddleOf(page.node).X, tolerance: 1f);
    }

    /// <summary>
    /// Takes two opposite corners through world space to the screen, so that nodes under different
    /// parents can be compared. Two corners describe the node fully only while it is not rotated.
    /// </summary>
    private static Rect OnDisplay(Node node) =>
        Rect.Between(
            Canvas.ToScreen(node.transform, node.transform.ToWorld(node.rectTransform.rect.min.WithZ(0f))),
            Canvas.ToScreen(node.transform, node.transform.ToWorld(node.rectTransform.rect.max.WithZ(0f)))
        );

    /// <summary>
    /// Heights less than 1 apart count as the same line, which allows for rounding in the layout.
    /// </summary>
    private static bool Same(float y, float other) => MathF.Abs(y - other) < 1f;

    /// <summary>
    /// Uses the first node of that name and fails when there is none, so a caller has to wait for
    /// the screen first.
    /// </summary>
    private static float X(string what) => Sight.MiddleOf(Sight.Named(what)[0]).X;
}
