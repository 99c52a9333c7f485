/*
 * Plays the hub, where items are tried, bought, placed and broken up in slots, and spare parts are
 * given to raise its level. Trying an item changes the scene alone, while buying, placing and
 * giving go to the server, so tests compare the scene, the client's data and the server's world.
 * Refusals are provoked by arranging something that the client learns of and then removing it on
 * the server behind its back. The last test measures on the display that nothing in the scene is
 * hidden by the panel or cut off.
 */
namespace Fendrel.Journeys.Tests;

public sealed class HubTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    /// <summary>
    /// Keys pay for the banners. They are arranged before each test, so the client already shows
    /// them when the hub opens.
    /// </summary>
    public HubTests() => _game.Arrange(world => world.Get<Local.Wallet>().Add("Key", 500));

    public void Dispose() => _game.Dispose();

    // The rows of the slot's choices that show the ring of the one being looked at.
    private static List<int> chosenRows
    {
        // Each ring is traced up to the list item that holds it and given as that row's index,
        // counted from zero. Comparing with a list of one index thus also proves that only one
        // ring shows. A ring outside these rows would give -1.
        get
        {
            var rows = Sight.Named("HubItemRow");
            return [.. Sight.Named("Chosen").Select(ring => rows.IndexOf(ring.FindAbove<GUIListItem>()!.node))];
        }
    }

    /// <summary>
    /// What stands in the scene's banner slot, be it placed or only tried. To learn which one is
    /// really placed, the server or the controller's items must be asked.
    /// </summary>
    private static string? shownBanner =>
        HubSceneController
            .instance.slots.Values.First(place => place.hubSlotInfo?.name == "BannerSlot")
            .currentItemInfo?.name;

    // The view of the menu scene that the camera looks through.
    private static string leadingView
    {
        get
        {
            var cameras = Stage.FindAll<MenuCamera>();
            // Sorted from the highest priority down, so with priorities 10 and 20 the camera with
            // 20 comes first and its id is returned.
            cameras.Sort((one, other) => other.virtualCamera.priority.CompareTo(one.virtualCamera.priority));
            return cameras[0].id;
        }
    }

    private int serverAttack => _game.server.Read(world => world.Get<Local.Fighter>().character.StatTotal("Attack"));

    [Fact]
    public void A_bought_item_is_tried_in_the_scene_placed_and_raises_the_next_fights_attack_and_another_is_broken_up()
    {
        // Taken before any banner is bought, as the base from which the 6% is reckoned both on the
        // server and in the battle.
        var attack = serverAttack;
        OpenBanners();
        Assert.Equal("PlainBanner", shownBanner);

        _game.Tap("HubItemRow", 2);
        Assert.Equal("LionBanner", shownBanner);
        Assert.Equal([2], chosenRows);
        Assert.Contains("+6%", _game.TextOf("Affixes"));
        _game.Tap("Purchase");
        _game.WaitForLoading();
        // Buying ends the trying and places nothing, so the scene goes back to the banner that is
        // still placed.
        Assert.Equal("PlainBanner", shownBanner);

        // Once bought, the banner has moved up in the list: it was row 2 and is now row 1.
        _game.Tap("HubItemRow", 1);
        _game.Tap("Equip");
        _game.WaitFor("Hub@Placed");
        Assert.Equal("LionBanner", shownBanner);
        Assert.Equal([1], chosenRows);
        Assert.Contains("6%", _game.TextOf("Totals"));
        // The bonus is rounded by itself and then added: an attack of 120 gives 7.2, so 7, and a
        // total of 127.
        Assert.Equal(attack + (int)Math.Round(attack * 0.06), serverAttack);

        _game.Tap("HubItemRow", 2);
        _game.Tap("Purchase");
        _game.WaitForLoading();
        // Read after the second purchase, so that the difference below is only the 15 keys paid
        // for breaking the banner up.
        var keys = _game.server.Read(world => world.Get<Local.Wallet>()["Key"]);
        _game.Tap("HubItemRow", 2);
        _game.Tap("Disassemble");
        _game.TakeRewards();

        Assert.Equal(keys + 15, _game.server.Read(world => world.Get<Local.Wallet>()["Key"]));
        // Three banners were owned, the plain one and two bought; the broken one must be gone from
        // the save and the placed one must not.
        Assert.Equal(
            2,
            _game.server.Read(world =>
                world.Get<Local.Hub>().state.items.Count(item => item.info.name.EndsWith("Banner"))
            )
        );
        // The first step back turns from the slot to the whole hub, the second leaves it.
        _game.Back();
        _game.WaitForRest();
        Assert.Equal("hub", leadingView);
        _game.Back();
        _game.WaitUntilGone("HubFrame");
        Assert.Equal($"{serverAttack}", _game.TextOf("Attack"));

        _game.Restart();
        Assert.Equal("LionBanner", shownBanner);

        _game.Tap("Campaign@Fight");
        _game.Tap("VersusPopup/Fight");
        _game.WaitFor("BattleFrame");
        // The battle's screen opens under the overlay, which goes once the fighters stand in the arena.
        _game.WaitUntilGone("LoadingOverlay");
        var ours = BattleActorController.instance.actors.First(actor => actor.party != ActorParty.Opponents);
        // The battle's own fighter is asked, since a right number in the menu does not show that
        // the bonus is carried into the fight.
        Assert.Equal(attack + (int)Math.Round(attack * 0.06), (int)ours.actorData.character!.attack!.value);
    }

    [Fact]
    public void An_item_tried_in_a_slot_leaves_the_scene_when_another_slot_is_chosen_the_whole_hub_is_looked_at_or_the_hub_closes()
    {
        OpenBanners();
        // Noted to tell later that the camera leaves this slot's view and returns to the same one.
        var banner = leadingView;
        _game.Tap("HubItemRow", 2);
        Assert.Equal("LionBanner", shownBanner);

        _game.Tap("HubSlotRow", 1);
        _game.WaitForRest();
        Assert.Equal("PlainBanner", shownBanner);
        Assert.NotEqual(banner, leadingView);

        _game.Tap("HubSlotRow");
        _game.Tap("HubItemRow", 2);
        Assert.Equal("LionBanner", shownBanner);
        Assert.Equal(banner, leadingView);
        _game.Tap("WholeHub");
        _game.WaitForRest();
        Assert.Equal("PlainBanner", shownBanner);
        Assert.Equal("hub", leadingView);
        // The row tried before is still the chosen one, and a tap on it tries it again.
        _game.Tap("HubItemRow", 2);
        Assert.Equal("LionBanner", shownBanner);

        // Another banner is left on trial here, so that closing the hub has something to undo.
        _game.Tap("HubItemRow", 1);
        Assert.Equal("TowerBanner", shownBanner);
        _game.Back();
        _game.WaitUntilGone("HubFrame");
        Assert.Equal("PlainBanner", shownBanner);
    }

    [Fact]
    public void Escape_from_a_slot_up_close_turns_back_to_the_whole_hub_and_from_there_leaves_it()
    {
        OpenBanners();
        // Shows that the camera did move close, as otherwise finding the hub's view after the step
        // back would prove nothing.
        Assert.NotEqual("hub", leadingView);
        _game.Tap("HubItemRow", 2);

        _game.Back();
        _game.WaitForRest();

        Assert.True(_game.Sees("HubFrame"));
        Assert.Equal("hub", leadingView);
        Assert.Equal("PlainBanner", shownBanner);
        _game.Back();
        _game.WaitUntilGone("HubFrame");
    }

    [Fact]
    public void Escape_from_choosing_parts_to_give_goes_back_to_the_hub_s_level()
    {
        _game.Tap("Hub");
        _game.Tap("Give");
        _game.WaitFor("DonateHint");

        _game.Back();
        _game.WaitForRest();

        // The first step back leaves only the choice of parts: the button that opened it is there
        // again and its hint is gone.
        Assert.True(_game.Sees("Give") && !_game.Sees("DonateHint"));
        _game.Back();
        _game.WaitUntilGone("HubFrame");
    }

    [Fact]
    public void A_refused_placing_changes_nothing_that_the_server_has_not_said()
    {
        // The item goes through Arrange, so the client lists it as owned and offers to place it.
        _game.Arrange(world => world.Get<Local.Hub>().state.items.Add(new("hub-90", "TowerBanner", false)));
        OpenBanners();
        // Gone from the save since the game was told of it, so the server no longer owns it to the player.
        _game.server.Edit(world => world.Get<Local.Hub>().state.items.RemoveAll(item => item.id == "hub-90"));

        _game.Tap("HubItemRow", 1);
        _game.Tap("Equip");
        _game.WaitFor("That item is not yours.");
        _game.Tap("Ok");
        _game.ExpectError("/hub/equip");

        Assert.Equal(
            "PlainBanner",
            _game.server.Read(world =>
                world
                    .Get<Local.Hub>()
                    .state.items.Find(item => item.placed && item.info.name.EndsWith("Banner"))!
                    .info.name
            )
        );
        // The client's own list must be as before too: the first item still placed, and the one
        // added last not.
        Assert.True(AppComponentRegistry.Require<HubController>().items[0].isPlaced);
        Assert.False(AppComponentRegistry.Require<HubController>().items.Last().isPlaced);
    }

    [Fact]
    public void Spare_parts_given_to_the_hub_leave_the_bag_and_once_they_bring_the_points_raise_its_level_and_pay_its_reward()
    {
        var needed = AppComponentRegistry.Require<HubController>().levelData!.requiredPoints;
        // Just over half, by whole division. If 100 points are needed, a part is worth 51: one
        // falls short, two make 102 and leave 2 over. If 101 are needed it is 51 again, with 1
        // over.
        var worth = needed / 2 + 1;
        // Two of them only together reach the next level; the third is left, as picking stops there.
        _game.Arrange(world =>
        {
            var armoury = world.Get<Local.Armoury>();
            for (var i = 0; i < 3; i++)
                world.Get<Local.Fighter>().Gain(armoury.Roll("Common") with { exp = worth });
        });
        var keys = _game.server.Read(world => world.Get<Local.Wallet>()["Key"]);
        _game.Tap("Hub");
        _game.Tap("Give");
        _game.Tap("Spares/PartCell");
        Assert.Contains($"{worth}/{needed}", _game.TextOf("DonationPoints"));
        Assert.False(_game.Sees("Enough"));
        _game.Tap("Spares/PartCell");
        _game.WaitFor("Enough");
        // This tap comes after enough has been picked and must add nothing; the counts below prove
        // it, with one part left on both sides.
        _game.Tap("Spares/PartCell");
        _game.Tap("Donate");
        _game.TakeRewards();

        Assert.Single(App.currentProfile!.inventory.parts);
        Assert.Single(_game.server.Read(world => world.Get<Local.Fighter>().state.spare));
        Assert.True(_game.server.Read(world => world.Get<Local.Wallet>()["Key"]) > keys);
        // Points beyond what the level needed are carried over to the next.
        Assert.Contains($"{2 * worth - needed}/", _game.TextOf("DonationPoints"));
        _game.Tap("Done");
        var level = _game.TextOf("LevelTitle");
        Assert.Contains("2", level);

        _game.Restart();
        _game.Tap("Hub");
        _game.WaitFor("LevelTitle");
        // After a restart the client knows only what the server tells it, so this shows that level
        // and points were saved.
        Assert.Equal(level, _game.TextOf("LevelTitle"));
        Assert.Contains($"{2 * worth - needed}/", _game.TextOf("LevelPoints"));
    }

    [Fact]
    public void A_part_that_is_no_longer_spare_is_refused_and_nothing_is_given()
    {
        _game.Arrange(world => world.Get<Local.Fighter>().Gain(world.Get<Local.Armoury>().Roll("Common")));
        // Level and points are kept as a pair, so a gift that only added points would be noticed
        // as well.
        var level = _game.server.Read(world =>
            (world.Get<Local.Hub>().state.level, world.Get<Local.Hub>().state.points)
        );
        _game.Tap("Hub");
        _game.Tap("Give");
        // Gone from the save since the game was told of it.
        _game.server.Edit(world => world.Get<Local.Fighter>().state.spare.Clear());
        _game.Tap("Spares/PartCell");
        _game.Tap("Donate");
        _game.WaitFor("Unknown part");
        _game.Tap("Ok");
        _game.ExpectError("/hub/donate");

        Assert.Equal(
            level,
            _game.server.Read(world => (world.Get<Local.Hub>().state.level, world.Get<Local.Hub>().state.points))
        );
        // The client takes away nothing on a refusal: the part is still in its bag and still among
        // the chosen.
        Assert.Single(App.currentProfile!.inventory.parts);
        Assert.Single(Sight.Named("Chosen/PartCell"));
    }

    /// <summary>
    /// One upright and one wide display, as the panel and the scene share the space differently in
    /// each.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_hub_shows_the_fighter_and_every_place_whole_and_clear_of_its_panel(int width, int height)
    {
        Display.Resize(width, height);
        _game.Tap("Hub");
        _game.WaitFor("HubSlotRow");
        _game.Wait(2f);

        var board = Sight.Named("HubFrame/Board")[0];
        // The board's corners go from its own space to the world and from there to the display, so
        // that the panel can be compared with boxes measured in the same pixels.
        var panel = Rect.Between(
            Canvas.ToScreen(board.transform, board.transform.ToWorld(board.rectTransform.rect.min.WithZ(0f))),
            Canvas.ToScreen(board.transform, board.transform.ToWorld(board.rectTransform.rect.max.WithZ(0f)))
        );
        List<Node> shown = [MenuPlacement.instance.character];
        shown.AddRange(HubSceneController.instance.slots.Values.Select(place => place.node));

        foreach (var thing in shown)
        {
            var box = OnDisplay(thing);
            // Touching the display's edge still counts as whole.
            var whole = box.x >= 0f && box.y >= 0f && box.xMax <= Display.width && box.yMax <= Display.height;
            Assert.True(whole, $"{thing.name} is whole: {box}.");
            Assert.False(panel.Overlaps(box), $"{thing.name} is clear of the panel at {panel}: {box}.");
        }
    }

    // The box on the display round all that is drawn of the thing.
    private static Rect OnDisplay(Node thing)
    {
        // Needs at least one renderer, as the first one's bounds start the box; starting from an
        // empty box instead would draw in the world's origin.
        var renderers = thing.FindAllBelow<Renderer>();
        var all = renderers[0].bounds;
        foreach (var renderer in renderers)
            all = all.Including(renderer.bounds);

        // The extremes start the wrong way round, so that the first corner replaces both.
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        // The three bits of the number choose the X, Y and Z side: corner 5, binary 101, is the
        // greatest X, least Y and greatest Z. All eight are needed, since a camera at an angle may
        // show any of them outermost.
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? all.min.X : all.max.X,
                (corner & 2) == 0 ? all.min.Y : all.max.Y,
                (corner & 4) == 0 ? all.min.Z : all.max.Z
            );
            var seen = Camera.main!.WorldToScreen(point).XY;
            (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
        }
        return Rect.Between(min, max);
    }

    /// <summary>
    /// Opens the hub on its first slot, the banners', and leaves the camera close to it with the
    /// rows ready to tap.
    /// </summary>
    private void OpenBanners()
    {
        _game.Tap("Hub");
        _game.Tap("HubSlotRow");
        _game.WaitFor("HubItemRow");
    }
}
