/*
 * Follows potions from reward to expiry and checks the critical chance, the countdown and the
 * number on the home button. Each test starts its own game, and rewards are put in through
 * Arrange. Time passes by waiting, by skipping or by a restart with time away, so the expected
 * clock texts depend on the order of these steps.
 */
namespace Fendrel.Journeys.Tests;

public sealed class PotionTests
{
    [Fact]
    public void A_potion_is_won_drunk_and_counts_down_across_a_restart_until_it_expires()
    {
        using var game = PlayedGame.InMenu();
        game.Arrange(world => world.Get<Local.Rewards>().Award([new("Consumable", item: "HawkPotion")]));
        game.WaitFor("Gain 30% critical chance");
        game.Tap("Rewards@Take");
        // Read before drinking, so that the same value can be expected again after the potion has
        // expired.
        var sober = CriticalChance();

        game.Tap("Potions");
        game.Tap("Drink", 2);
        game.WaitFor("00:19:58");
        Assert.Equal(sober + 0.3f, CriticalChance(), 3);

        // Fifteen minutes away from just under twenty leave a little under five, hence a text
        // starting with 00:04.
        game.Restart(away: TimeSpan.FromMinutes(15));
        game.WaitUntil(() => game.TextOf("ActivePotions").StartsWith("00:04:"));
        game.Tap("Potions");
        game.Tap("Drink", 2);
        game.Skip(TimeSpan.FromMinutes(5));
        game.WaitUntilGone("TimeLeft");
        // An extra refresh after the expiry would have a second to turn up in the list of
        // requests. That list has one consume although Drink was tapped twice.
        game.Wait(1f);

        Assert.Equal(sober, CriticalChance());
        Assert.Equal(
            ["/consumables/consume", "/consumables/refresh"],
            game.faults.requests.Where(path => path.StartsWith("/consumables"))
        );
        game.Restart();
        Assert.Equal(("", "Potions 1"), (game.TextOf("ActivePotions"), game.TextOf("Potions")));
    }

    [Fact]
    public void A_potion_won_behind_the_map_is_counted_on_the_home_button_without_any_before()
    {
        using var game = PlayedGame.InMenu();
        // Drinking the one potion in stock leaves the button without a number, so the later 1
        // comes from the reward.
        game.Tap("Potions");
        game.Tap("Drink");
        game.Back();
        game.WaitUntil(() => game.TextOf("Potions") == "Potions");

        game.Tap("Map");
        game.WaitFor("CampaignFrame");
        game.Arrange(world => world.Get<Local.Rewards>().Award([new("Consumable", item: "HawkPotion")]));
        game.Tap("Rewards@Take");
        game.Back();
        game.WaitUntil(() => game.TextOf("Potions") == "Potions 1");
    }

    [Fact]
    public void A_running_potion_is_shown_by_the_players_fighter_in_a_fight()
    {
        using var game = PlayedGame.InMenu();
        game.Tap("Potions");
        game.Tap("Drink");
        game.WaitFor("TimeLeft");
        game.Back();

        game.Tap("LootFight");
        game.Tap("VersusPopup/Fight");
        game.WaitFor("BattleFrame");

        game.WaitFor("AllyPotions/ActivePotionRow");
        // The ten minutes may or may not have begun to run down when the text is read, so both 09
        // and 10 are accepted.
        Assert.Matches(@"^00:(09|10):\d\d$", game.TextOf("AllyPotions"));
    }

    private static float CriticalChance() =>
        App.currentProfile!.character.affixes.Sum(affix => affix.info?.name == "CriticalChance" ? affix.value : 0f);
}
