/*
 * Leads to the pages and popups of masteries, perks and potions. Ways that need currency, points
 * or levels put them into the local server's world first and then open the tab through Skills.
 * MasteryLadder and PerkTree each lay out a fixed state that several other ways start from. Those
 * ways find their targets by the numbers shown, so a change to the state changes what their taps
 * hit.
 */
using Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>Masteries, perks and potions.</summary>
internal static class SkillScreens
{
    [Shows("SkillsPage", "Fresh")]
    private static void Skills(PlayedGame game)
    {
        game.Tap("SkillsTab@Title");
        game.Wait(1f);
    }

    [Shows("SkillsPage", "NewPoints")]
    private static void NewPoints(PlayedGame game)
    {
        game.Arrange(world => world.Get<Wallet>().Add("SkillPoint", 3));
        Skills(game);
    }

    [Shows("SkillsPage", "Masteries")]
    private static void MasteryLadder(PlayedGame game)
    {
        game.server.Edit(world =>
        {
            world.Get<Wallet>().Add("MasteryCurrency", 3);
            world.Get<Masteries>().state.points = new()
            {
                ["PhysicalMastery"] = 4,
                ["FireMastery"] = 6,
                ["ColdMastery"] = 2,
            };
        });
        // The points were written on the server's side, so the game restarts to load them before
        // the page opens.
        game.Restart();
        Skills(game);
    }

    [Shows("SkillsPage", "Cold")]
    private static void Cold(PlayedGame game)
    {
        MasteryLadder(game);
        // Finds Cold by its 2 points of 6, set in MasteryLadder; no other mastery there may have
        // 2.
        game.Tap("2/6");
    }

    [Shows("SkillsPage", "Mastered")]
    private static void Mastered(PlayedGame game)
    {
        MasteryLadder(game);
        // Fire, the one given 6 points.
        game.Tap("6/6");
    }

    [Shows("ActionDetailsPopup")]
    private static void ActionDetails(PlayedGame game)
    {
        Mastered(game);
        game.Tap("Fireball@Title");
    }

    [Shows("ResetMasteriesPopup")]
    private static void MasteriesReset(PlayedGame game)
    {
        MasteryLadder(game);
        game.Tap("ResetMasteries");
    }

    [Shows("SkillsPage", "Perks")]
    private static void PerkTree(PlayedGame game)
    {
        game.Arrange(world =>
        {
            world.Get<Wallet>().Add("SkillPoint", 2);
            world.Get<Wallet>().Add("PerkTreeRank", 3);
            // Replaces the levels as a whole. The ways below tap by them: `3/3` is KeenEye and
            // `2/3` is Brawn, so these two levels must stay unlike the rest.
            world.Get<Perks>().state.levels = new()
            {
                ["KeenEye"] = 3,
                ["ThickHide"] = 1,
                ["Brawn"] = 2,
            };
        });
        Skills(game);
        game.Tap("PerksTab");
    }

    [Shows("SkillsPage", "Grown")]
    private static void GrownTree(PlayedGame game)
    {
        // PerkTree adds 3 more, so this tree gets 5 + 3 = 8 ranks on top of a new game's.
        game.Arrange(world => world.Get<Wallet>().Add("PerkTreeRank", 5));
        PerkTree(game);
        // The wheel turn is only queued; the frames that Shot.Open plays afterwards carry it out.
        // It points at the tree, so that the tree is what scrolls.
        Input.Queue(InputEvent.Wheel(InputDriver.PointOn(game.Find("Tree")), new Vector2(0f, -40f)));
    }

    [Shows("PerkPopup", "Maxed")]
    private static void MaxedPerk(PlayedGame game)
    {
        PerkTree(game);
        game.Tap("3/3");
    }

    [Shows("PerkPopup")]
    private static void Perk(PlayedGame game)
    {
        PerkTree(game);
        game.Tap("2/3");
    }

    [Shows("PerkPopup", "Locked")]
    private static void LockedPerk(PlayedGame game)
    {
        PerkTree(game);
        game.Tap("Tree/Locked");
    }

    [Shows("ResetPerksPopup")]
    private static void PerksReset(PlayedGame game)
    {
        PerkTree(game);
        game.Tap("ResetPerks");
    }

    [Shows("RewardCard", "Potion")]
    private static void PotionWon(PlayedGame game) =>
        game.Arrange(world => world.Get<Rewards>().Award([new("Consumable", item: "HawkPotion")]));

    [Shows("PotionsPopup")]
    private static void Potions(PlayedGame game)
    {
        game.Arrange(world =>
            world.Get<Rewards>().Grant([new("Consumable", 2, "FuryPotion"), new("Consumable", 1, "HawkPotion")])
        );
        game.Tap("Potions");
        game.Tap("Drink");
        game.WaitFor("TimeLeft");
    }

    [Shows("TapReasonTip")]
    private static void NoPotionLeft(PlayedGame game)
    {
        // Grants nothing, so the first Drink counts on what a new game holds. Waiting for TimeLeft
        // makes sure that the potion is running before the second Drink, which is to bring up the
        // reason.
        game.Tap("Potions");
        game.Tap("Drink");
        game.WaitFor("TimeLeft");
        game.Tap("Drink");
        game.WaitFor("TapReason");
    }

    [Shows("HomePage", "Potion")]
    private static void PotionRunning(PlayedGame game)
    {
        Potions(game);
        game.Back();
    }
}
