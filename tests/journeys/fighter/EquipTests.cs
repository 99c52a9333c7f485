/*
 * Plays the gear screen through taps and checks that wearing, comparing, dismantling and renaming
 * agree between the screen, the fighter and the server. A test puts parts in the bag through
 * OpenGearWith or a reward, may arm a fault for a request path, then taps and reads back texts,
 * shownStats or the number of requests sent. A fault has to be armed before the tap that sends its
 * request. The figures rest on one starting fighter, who wears a weapon of 8 and has totals of 20,
 * 12 and 140. Many tests end with AssertSameAfterRestart, which sets the result against a fresh
 * start.
 */
namespace Fendrel.Journeys.Tests;

public sealed class EquipTests : GearJourney
{
    [Fact]
    public void A_part_that_is_won_can_be_compared_and_worn()
    {
        game.Arrange(world =>
        {
            var part = world.Get<Local.Fighter>().Gain(Axe(15) with { affixes = [new("LifeSteal", 0.05)] });
            world.Get<Local.Rewards>().Show([new { type = "Part", reward = part }]);
        });
        Tap("Take");
        Assert.True(game.Sees("MainMenuTabRow/Badge"));
        OpenGear();
        // Opening the gear clears the badge on the tab, while the mark on the spare itself stays
        // for now and is gone once the part is worn.
        Assert.False(game.Sees("MainMenuTabRow/Badge"));
        Assert.True(game.Sees("Spares/New"));

        Tap("SparePart");
        Assert.Equal("Attack 8 +7 Life steal 0% +5%", game.TextOf("Comparison"));
        Tap("Equip");

        // The axe of 15 replaces the weapon of 8, so attack goes from 20 to 27 and the 8 drops
        // into the bag.
        Assert.Equal("27 12 140", game.TextOf("Stats"));
        Assert.Equal([8], shownStats);
        Assert.False(game.Sees("New"));
        Assert.Contains(
            ProfileCharacterView.instance.node.FindAllBelow<CharacterPartRef>(),
            shown => shown.partInfo?.name == "HeraldAxe"
        );
        AssertSameAfterRestart();
    }

    [Fact]
    public void A_slot_shows_the_stars_of_a_part_worn_in_place_of_one_with_too_few_to_show()
    {
        OpenGearWith(Axe(15) with { quality = "Tempered" });
        Assert.False(game.Sees("weapon/Stars"));

        Tap("SparePart", "Equip");

        Assert.True(game.Sees("weapon/Stars"));
        Assert.Equal("3", game.TextOf("Stars"));
    }

    [Fact]
    public void A_part_that_is_won_keeps_its_badge_on_the_gear_tab_until_it_is_seen_even_over_a_restart()
    {
        game.Arrange(world =>
            world.Get<Local.Rewards>().Show([new { type = "Part", reward = world.Get<Local.Fighter>().Gain(Axe(15)) }])
        );
        Tap("Take");
        game.Restart();
        game.WaitFor("MainMenuTabRow/Badge");

        OpenGear();
        game.Restart();
        // A missing badge proves little right after a start, so a late one gets a second to
        // appear.
        game.Wait(1f);
        Assert.False(game.Sees("MainMenuTabRow/Badge"));
    }

    [Fact]
    public void A_swap_whose_reply_is_lost_is_learnt_from_a_login()
    {
        OpenGearWith(Axe(15));
        // The cut loses the reply, yet the bag must end up with the old 8: the server has made the
        // swap, and the client has to take over that state.
        game.faults.Next("/inventory/equip", Fault.cut);

        Tap("SparePart", "Equip", "Ok");
        game.WaitForLoading();

        Assert.Equal([8], shownStats);
        AssertSameAfterRestart();
    }

    [Fact]
    public void A_part_cannot_be_worn_while_the_server_dismantles_it()
    {
        OpenGearWith(Axe(15));
        game.faults.Next("/inventory/disassemble", Fault.Late(seconds: 2f));
        Tap("weapon/Face");
        game.Tap("Choices/Face", 1);
        // The point is taken while the button can still be found, so that the later tap hits the
        // same place whatever the screen shows by then.
        var equip = InputDriver.PointOn(game.Find("Equip"));

        game.Tap("DismantleOne");
        game.player.Tap(equip);
        // Three seconds outlast the reply held back for two, so the checks see the finished
        // dismantling.
        game.Wait(3f);

        Assert.Equal(0, Sent("equip"));
        Assert.Empty(shownStats);
        AssertSameAfterRestart();
    }

    [Fact]
    public void The_part_dismantled_from_the_slots_popup_is_the_one_that_the_question_was_about()
    {
        OpenGearWith(Axe(15, "Epic"));
        Tap("weapon/Face");
        game.Tap("Choices/Face", 1);
        Tap("DismantleOne");

        game.Back();
        game.Wait(0.4f);
        Tap("Confirm");

        // An empty bag means that the axe of 15 went. Had the answer been applied to another part,
        // the 15 would still be listed.
        Assert.Empty(shownStats);
        AssertSameAfterRestart();
    }

    [Fact]
    public void A_refused_equip_gives_the_worn_part_back_at_once_so_that_the_spare_can_be_dismantled()
    {
        OpenGearWith(Axe(15));
        game.faults.Next("/inventory/equip", Fault.Refusal("Not now."));

        Tap("SparePart", "Equip", "Ok");
        game.ExpectError("/inventory/equip");
        // Attack at 20 and the 15 in the bag show that the swap is undone without a restart. The
        // steps below then dismantle that spare.
        Assert.Equal(20, fighter.attack!.value);
        Assert.Equal([15], shownStats);

        Tap("weapon/Face");
        game.Tap("Choices/Face", 1);
        Tap("DismantleOne");
        Assert.Empty(inventory.parts);
        AssertSameAfterRestart();
    }

    [Fact]
    public void A_part_that_a_swap_took_off_is_dismantled_only_after_the_server_has_the_swap()
    {
        OpenGearWith(Axe(15));
        // With this reply held back for a second, the old 8 is dismantled while the swap is still
        // pending. The wait of two seconds leaves room for both requests before the bag is
        // checked.
        game.faults.Next("/inventory/equip", Fault.Late(seconds: 1f));

        Tap("SparePart", "Equip");
        Tap("weapon/Face");
        game.Tap("Choices/Face", 1);
        Tap("DismantleOne");
        game.Wait(2f);

        Assert.Empty(inventory.parts);
        AssertSameAfterRestart();
    }

    [Fact]
    public void A_part_above_the_players_level_cannot_be_worn()
    {
        // Both ways to wear the part are tried, from the spare's own popup and from the slot's,
        // and neither may send a request.
        OpenGearWith(Axe(15) with { level = 2 });

        Tap("SparePart", "Equip", "close", "weapon/Face");
        game.Tap("Choices/Face", 1);
        Tap("Equip");

        Assert.Equal(0, Sent("equip"));
        Assert.Equal([15], shownStats);
    }

    [Fact]
    public void A_slots_popup_previews_the_pick_and_never_gives_up_the_worn_part()
    {
        OpenGearWith(Axe(5), Cloak(90), Axe(15) with { affixes = [new("LifeSteal", 0.05)] });

        // The popup opens on the worn part, for which neither button may send anything.
        Tap("weapon/Face", "DismantleOne", "Equip");
        Assert.Equal((0, 0), (Sent("disassemble"), Sent("equip")));

        // Cell 0 is the worn part and cell 1 the strongest spare, here the 15. The preview shows
        // 15 - 8 = +7 beside the total of 20, and Equip turns it into a plain 27.
        game.Tap("Choices/Face", 1);
        Assert.Equal("20 +7 12 140", game.TextOf("Totals"));
        Assert.Equal("Life steal 0% +5%", game.TextOf("ChangedAffixRow"));
        Tap("Equip", "DismantleOne");
        Assert.Equal("27 12 140", game.TextOf("Totals"));
        Assert.Equal("", game.TextOf("ChangedAffixRow"));

        // Cell 2 is the axe of 5. The second tap sends nothing more, so one request is counted and
        // the cloak of 90 and the old 8 remain.
        game.Tap("Choices/Face", 2);
        Tap("DismantleOne", "DismantleOne");
        Assert.Equal(1, Sent("disassemble"));
        Assert.Equal([90, 8], shownStats);

        Tap("close", "armour/Face");
        Assert.Equal("Armour", game.TextOf("header"));
        AssertSameAfterRestart();
    }

    /// <summary>
    /// In the first case the worn 8 and two spares fill three cells, and the empty ones, numbered 0
    /// to 2, make up six. In the second, seven spares and the worn part give eight cells, so none
    /// are added. The cloak of 99 belongs to another slot and must not be listed.
    /// </summary>
    [Theory]
    [InlineData("40 55", "8 55 40 0 1 2")]
    [InlineData("40 70 45 65 50 60 55", "8 70 65 60 55 50 45 40")]
    public void A_slots_popup_lists_the_worn_part_then_the_strongest_spares_and_at_least_six_cells(
        string spares,
        string cells
    )
    {
        OpenGearWith([.. spares.Split(' ').Select(attack => Axe(int.Parse(attack))), Cloak(99)]);

        Tap("weapon/Face");
        var slot = GUIGame.instance.node.FindBelow<CharacterPartTypeDetailGUIView>()!;

        Assert.Equal(
            cells,
            string.Join(' ', slot.parts.Select(cell => cell is CharacterPart part ? $"{part.statValue}" : cell))
        );
    }

    [Fact]
    public void A_part_of_another_stat_is_weighed_against_none_of_it_and_takes_the_worn_parts_stat_away()
    {
        // The worn weapon gives 8 attack and this axe gives none, so attack falls by 8, while
        // health is weighed from 0 and rises by 30.
        OpenGearWith(Axe(0) with { stat = new("Health", 30) });

        Tap("SparePart");
        Assert.Equal("Attack 8 -8 Health 0 +30", game.TextOf("Comparison"));
        Tap("close", "weapon/Face");
        game.Tap("Choices/Face", 1);
        Assert.Equal("20 -8 12 140 +30", game.TextOf("Totals"));
    }

    [Fact]
    public void A_new_name_shows_once_the_server_has_it()
    {
        OpenGear();
        // Saving the name unchanged must not send a request.
        Tap("Rename", "SaveName", "Rename");
        Assert.DoesNotContain("/profiles/rename", game.faults.requests);

        game.Type("NameField", "Sir Moss");
        Tap("SaveName", "Yes");

        Assert.Equal("Sir Moss", game.TextOf("Rename"));
    }

    [Fact]
    public void The_pencil_lets_the_name_be_typed_at_once()
    {
        OpenGear();
        Tap("Rename");
        // The keys go to the player's keyboard and not to a named field, so this passes only if
        // the field already has the focus. Control+A selects the old name for the typing to
        // replace.
        game.player.PressKey(Key.A, KeyModifiers.Control);
        game.player.Type("Sir Moss");
        Tap("SaveName", "Yes");

        Assert.Equal("Sir Moss", game.TextOf("Rename"));
    }
}
