/*
 * Tests the bag of spare parts: its order and filters, dismantling by tap or by drag, its limited
 * room, and a list far longer than the screen. The helpers of GearJourney open the page with
 * chosen parts and report what is shown. Parts are told apart by their stat, so most tests use
 * different numbers and compare the stats in order. Dismantling shows on the screen before the
 * server answers, which is why many tests delay, refuse or lose the reply and then check the bag
 * again, often after a restart.
 */
namespace Fendrel.Journeys.Tests;

public sealed class BagTests : GearJourney
{
    [Fact]
    public void The_dropdowns_sort_reverse_and_filter()
    {
        OpenGearWith(Axe(5), Cloak(30), Axe(9, "Rare"), Axe(40), Cloak(7, "Rare"));
        // Rare parts come first, then cloaks before axes, then the higher stat: 7 and 9 are rare,
        // 30 is the cloak, and 40 and 5 are axes.
        Assert.Equal([7, 9, 30, 40, 5], shownStats);

        // Each pair of taps opens a dropdown by its present choice and then picks the new one.
        Tap("By rarity", "By slot");
        Assert.Equal([7, 30, 9, 40, 5], shownStats);
        Tap("By slot", "As found");
        Assert.Equal([5, 30, 9, 40, 7], shownStats);
        Tap("As found", "By power", "In order", "Reversed");
        Assert.Equal([5, 7, 9, 30, 40], shownStats);
        // The filter keeps the reversed order, so 7 stays before 30. The list still has as many
        // entries as the bag has room, as empty cells take the places of the hidden parts.
        Tap("All slots", "Armour");
        Assert.Equal([7, 30], shownStats);
        Assert.Equal(inventory.limit, bag.parts.Count);
    }

    [Fact]
    public void Escape_closes_an_open_dropdown_before_it_leaves_the_tab()
    {
        OpenGearWith(Axe(5), Cloak(30));
        Tap("By rarity");

        game.Back();
        game.Wait(0.4f);
        // The first step back closes only the dropdown: its other choices are gone, but the page
        // and its order stay.
        Assert.Equal((false, true), (game.Sees("By slot"), game.Sees("By rarity")));
        Assert.Equal([30, 5], shownStats);

        game.Back();
        game.Wait(1f);
        Assert.False(game.Sees("By rarity"));
    }

    [Theory]
    [InlineData("As found")]
    [InlineData("By rarity")]
    [InlineData("By slot")]
    [InlineData("By power")]
    public void Reversed_turns_every_order_around_ties_too(string order)
    {
        OpenGearWith(Axe(5), Cloak(30), Axe(9, "Rare"), Axe(5), Cloak(7, "Rare"), Axe(5), Axe(5, "Rare"));
        // The bag opens in this order, so there is nothing to choose in that case.
        if (order != "By rarity")
            Tap("By rarity", order);
        // Several axes share the stat 5, so only the ids show whether ties were turned around as
        // well.
        string[] reversed = [.. shownIds];
        Array.Reverse(reversed);

        Tap("In order", "Reversed");

        Assert.Equal(reversed, shownIds);
    }

    [Fact]
    public void A_costly_part_is_dismantled_only_after_a_question_and_points_add_up_to_a_reward()
    {
        OpenGearWith(Axe(30, "Epic"), Axe(5));

        Tap("Dismantle", "SparePart", "Keep");
        Assert.Equal(0, Sent("disassemble"));

        Tap("SparePart", "Confirm");
        Assert.Equal([5], shownStats);
        // Each of the two parts is worth 12 points. The second makes 24, of which 20 buy the
        // reward, and the remaining 4 count towards the next goal of 30.
        Assert.Equal("12/20 points", game.TextOf("Points"));

        Tap("SparePart", "Take");
        Assert.Empty(inventory.parts);
        Assert.Equal("4/30 points", game.TextOf("Points"));
        Assert.Equal(1, GameDefaults.instance.masteryPoints.value);
        AssertSameAfterRestart();
    }

    [Theory]
    [InlineData("Uncommon", false)]
    [InlineData("Rare", true)]
    [InlineData("Legendary", true)]
    public void Dismantling_asks_first_from_rare_up(string rarity, bool asks)
    {
        OpenGearWith(Axe(30, rarity), Axe(5));

        Tap("Dismantle", "SparePart");

        // The rarer part is shown first, so it is the one tapped. Either the question is open and
        // nothing is sent, or the request has gone out at once.
        Assert.Equal((asks, asks ? 0 : 1), (game.Sees("Keep"), Sent("disassemble")));
    }

    [Fact]
    public void A_held_part_is_dismantled_only_if_it_is_dropped_on_the_anvil()
    {
        OpenGearWith(Axe(9), Axe(5));
        Tap("Dismantle");
        var (cell, anvil) = (InputDriver.PointOn(game.Find("SparePart")), InputDriver.PointOn(game.Find("Anvil")));

        // The way leads over the anvil but ends beside the cell, so only the place of the release
        // counts.
        Carry(anvil, cell + new Vector2(200f, 0f));
        Assert.Equal([9, 5], shownStats);

        Carry(anvil);
        Assert.Equal([5], shownStats);
        Assert.Equal(1, Sent("disassemble"));
        Assert.Null(GUIDragNDrop.dragObject);

        void Carry(params Vector2[] way)
        {
            game.player.Press(cell);
            // The press has to last before the part can be carried, and the move is spread over
            // frames so that the drag can follow it.
            game.Wait(0.3f);
            way.ForEach(point => game.player.MoveTo(point, frames: 4));
            game.player.Release();
            game.Wait(0.4f);
        }
    }

    [Fact]
    public void A_costly_part_dropped_on_the_anvil_is_dismantled_only_after_a_question()
    {
        OpenGearWith(Axe(9, "Rare"), Axe(5));
        Tap("Dismantle");
        var (cell, anvil) = (InputDriver.PointOn(game.Find("SparePart")), InputDriver.PointOn(game.Find("Anvil")));

        game.player.Press(cell);
        game.Wait(0.3f);
        game.player.MoveTo(anvil, frames: 4);
        game.player.Release();
        game.Wait(0.4f);
        // The drop alone sends nothing for a rare part; the request waits for the answer.
        Assert.Equal((true, 0), (game.Sees("Keep"), Sent("disassemble")));

        Tap("Confirm");
        Assert.Equal([5], shownStats);
        Assert.Equal(1, Sent("disassemble"));
    }

    [Fact]
    public void Taps_that_outrun_the_server_dismantle_each_part_once()
    {
        // The different points reveal a part that is counted twice: 1 + 2 = 3, while a repeated
        // first part would make 4.
        OpenGearWith(Axe(9) with { exp = 1 }, Axe(7) with { exp = 2 }, Axe(5));
        game.faults.Next("/inventory/disassemble", Fault.Late(seconds: 1f), times: 2);

        Tap("Dismantle", "SparePart", "SparePart");
        // Both parts are gone from the list while their replies are still on the way.
        Assert.Equal([5], shownStats);
        game.Wait(2f);

        Assert.Equal("3/20 points", game.TextOf("Points"));
        AssertSameAfterRestart();
    }

    [Fact]
    public void A_part_that_the_server_keeps_comes_back_and_is_not_sent_with_a_later_one()
    {
        OpenGearWith(Axe(9), Axe(5));
        game.faults.Next("/inventory/disassemble", Fault.Refusal("Not now."));

        Tap("Dismantle", "SparePart", "Ok", "Done");
        game.ExpectError("/inventory/disassemble");

        // The refused part returns to its old place, and the count of parts waiting to be sent is
        // back to zero, so a later request cannot carry it along.
        Assert.Equal([9, 5], shownStats);
        Assert.Equal(0, bag.disassemblePartCount);
    }

    [Fact]
    public void A_dismantling_whose_reply_is_lost_is_learnt_from_a_login()
    {
        OpenGearWith(Axe(9), Axe(5));
        game.faults.Next("/inventory/disassemble", Fault.cut);

        Tap("Dismantle", "SparePart");
        game.WaitFor("The connection was lost");
        Tap("Ok");
        // The game cannot tell whether the server took the part, so it logs in again and shows
        // what the server has.
        game.WaitForLoading();

        Assert.Equal([5], shownStats);
        AssertSameAfterRestart();
    }

    [Fact]
    public void The_grid_keeps_a_cell_for_each_slot_while_a_part_is_away_and_takes_back_what_the_server_kept()
    {
        OpenGearWith(Axe(9), Axe(7), Axe(5));
        var room = inventory.limit;
        game.faults.Next("/inventory/disassemble", Fault.Late(seconds: 1f));

        Tap("Dismantle", "SparePart");
        // With room for 30 these are two parts, the markers 0 to 26, and one more cell in place of
        // the part that is away. When the reply comes, the markers run from 0 to 27, so there are
        // 30 cells both times.
        Assert.Equal(["7", "5", .. Markers(room - 3), "0"], cells);
        game.Wait(1f);
        Assert.Equal(["7", "5", .. Markers(room - 2)], cells);

        // The server answers that it consumed nothing, so the tapped part has to come back.
        game.faults.Next("/inventory/disassemble", Fault.Reply(new { consumed = Array.Empty<string>() }));
        Tap("SparePart");
        Assert.Equal(["7", "5", .. Markers(room - 2)], cells);
        AssertSameAfterRestart();
    }

    [Fact]
    public void Parts_beyond_the_room_are_all_shown_without_empty_cells()
    {
        game.Arrange(world => Fill(world, 32));
        OpenGear();

        // As many entries as parts means that no empty cells were added.
        Assert.Equal((32, true), (bag.parts.Count, bag.outOfLimit));
        Assert.Equal(("32/30", true), (game.TextOf("Count"), game.Sees("Bag@Full".Localize())));
    }

    [Fact]
    public void Leaving_the_tab_ends_the_dismantling()
    {
        OpenGear();
        Tap("Dismantle", "HomeTab@Title");
        OpenGear();

        Assert.True(bag.equip);
    }

    [Fact]
    public void The_bag_grows_only_when_that_is_paid_for()
    {
        OpenGear();

        Tap("Enlarge", "Buy");
        Assert.Equal("0/40", game.TextOf("Count"));
        Assert.Equal(10, GameDefaults.instance.keyCurrencyInfo.value);

        // The first purchase took 40 of the 50 keys. The 10 that are left do not pay for another,
        // so still only one request has been sent.
        Tap("Enlarge", "Buy");
        Assert.Equal(1, Sent("enlarge"));
        AssertSameAfterRestart();
    }

    [Fact]
    public void A_full_bag_holds_the_campaign_and_crates_back_until_there_is_more_room()
    {
        game.Arrange(world => Fill(world, 30));
        OpenTab("ShopTab@Title");
        Tap("WoodenCrate@Title");
        game.WaitFor("Inventory@ReachLimitByingChest");
        Tap("Ok");

        OpenTab("HomeTab@Title");
        Tap("Campaign@Fight");
        game.WaitFor("Bag@FullWarning");
        Assert.False(game.Sees("Cancel"));
        // On the map the same warning leads to the purchase of more room. No level has been
        // requested up to then, and afterwards the same tap opens the fight.
        Tap("Ok", "close", "Map", "Levels/1", "Ok", "Buy");
        Assert.DoesNotContain("/campaign/level", game.faults.requests);

        Tap("Levels/1");
        game.WaitFor("VersusPopup");
    }

    [Fact]
    public void Of_hundreds_of_parts_only_those_in_sight_have_cells_which_pass_on_and_the_last_can_be_worn()
    {
        game.Arrange(world => Fill(world, 300));
        OpenGear();
        var list = game.Find("Spares").FindBelow<GUIList>()!;
        // The list fills its cells over time, so counting earlier would give too few.
        game.WaitUntil(() => !list.isUpdating);
        Assert.InRange(list.node.FindAllBelow<DataReceiverCharacterPartIcon>().Count, 15, 30);
        // Hidden cells count too. The number must be the same after scrolling to the end, which
        // shows that cells are passed on to other parts and not made anew.
        var made = list.node.FindAllBelow<GUIListItem>(includeInactive: true).Count;
        Assert.InRange(made, 15, 60);

        game.player.Wheel(game.Find("Spares"), notchesUp: -500f);
        game.Wait(2f);

        Assert.InRange(list.node.FindAllBelow<DataReceiverCharacterPartIcon>().Count, 15, 30);
        Assert.Equal(made, list.node.FindAllBelow<GUIListItem>(includeInactive: true).Count);
        Assert.EndsWith("3 2 1", game.TextOf("Spares"));

        // Some cells in the list lie outside the visible area and cannot be tapped, so only those
        // with a point to touch are counted to find the last.
        var faces = Sight.Named("SparePart").FindAll(face => InputDriver.TryFindPoint(face, out _));
        game.Tap("SparePart", faces.Count - 1);
        Tap("Equip");
        Assert.Equal((false, true), (shownStats.Contains(1), shownStats.Contains(8)));
    }

    private string[] shownIds => [.. bag.parts.SelectOfType<CharacterPart>().Select(part => part.id)];

    /// <summary>Each part as its stat, and each empty cell as its text.</summary>
    private string[] cells =>
        [.. bag.parts.Select(cell => cell is CharacterPart part ? $"{part.statValue}" : (string)cell)];

    private static IEnumerable<string> Markers(int count)
    {
        for (var slot = 0; slot < count; slot++)
            yield return $"{slot}";
    }

    /// <summary>
    /// Gives the fighter axes with the stats 1 to count, so each can be recognised. It does not
    /// stop at the bag's limit, which lets a test overfill it.
    /// </summary>
    private static void Fill(Local.World world, int count)
    {
        for (var attack = 1; attack <= count; attack++)
            world.Get<Local.Fighter>().Gain(Axe(attack));
    }
}
