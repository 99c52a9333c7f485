/*
 * Takes one player through a won fight, new gear, a fuse, a larger bag, a mastery, a perk and a
 * potion, then compares the growth with what a restart brings back. The helpers run in a fixed
 * order and share the game's state: the cloaks, keys and skill points handed out first are used up
 * by later steps, and the mastery step needs the free point that stands after the dismantling. A
 * second test opens the same screens in a tall and a wide window.
 */
namespace Fendrel.Journeys.Tests;

public sealed class GrowingTests : GearJourney
{
    private const string IncreasePath = "/masteries/increase";
    private const float LongestFight = 60f;

    private static int keenEye => DB.GetItem<PerkInfo>("KeenEye")!.currenLevel;

    /// <summary>
    /// Points in the first mastery, then points still free: (0, 1) before training and (1, 0)
    /// after.
    /// </summary>
    private static (int spent, int free) masteryPoints =>
        (MasteriesController.masteries[0].points, GameDefaults.instance.masteryPoints.value);

    /// <summary>
    /// The parts on the figure in the menu, read anew at each use, so that it can be checked before
    /// and after a change.
    /// </summary>
    private static IEnumerable<CharacterPartInfo?> figure =>
        ProfileCharacterView.instance.node.FindAllBelow<CharacterPartRef>().Select(shown => shown.partInfo);

    [Fact]
    public void A_player_grows_in_every_way_in_one_sitting_and_finds_it_all_after_a_restart()
    {
        game.Arrange(world =>
        {
            foreach (var health in (int[])[50, 51, 52])
                world.Get<Local.Fighter>().Gain(Cloak(health, "Uncommon"));
            world.Get<Local.Wallet>().Add("Key", 20);
            world.Get<Local.Wallet>().Add("SkillPoint", 2);
        });

        Wear(WinPart());
        FuseAndDismantle();
        Tap("Enlarge", "Buy");
        // The one part left is the old one that the won part replaced, as the three cloaks have
        // been fused and dismantled.
        Assert.Equal("1/40", game.TextOf("Count"));

        OpenTab("SkillsTab@Title");
        RaiseAndResetMastery();
        RaiseAndResetPerk();
        OpenTab("HomeTab@Title");
        DrinkUntilItWearsOff();

        // Taken once the potion has worn off, as a running one would put a changing time into the
        // description.
        var growth = DescribeGrowth();
        AssertSameAfterRestart();
        Assert.Equal(growth, DescribeGrowth());
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(2560, 1440)]
    public void The_gear_and_the_skills_show_in_a_large_window(int width, int height)
    {
        Display.Resize(width, height);

        OpenGear();
        game.WaitFor("Bag@Dismantle");
        OpenTab("SkillsTab@Title");
        game.WaitFor("Masteries@Train");
    }

    private CharacterPart WinPart()
    {
        Tap("Campaign@Fight", "VersusPopup/Fight");
        game.WaitFor("BattleWinPopup", LongestFight);
        game.Tap("Continue");
        game.WaitFor("Take");
        // The number of rewards is not fixed, so they are taken until the queue is empty.
        while (ActionQueueController.instance.HasQueue(null))
            Tap("Take");
        game.Back();
        return Assert.Single(inventory.parts, part => part.IsNew());
    }

    private void Wear(CharacterPart won)
    {
        // The old part and the old total have to be read before Equip changes them. The new total
        // is the old one plus the difference between the two parts.
        var old = fighter.PartByType(won.info!.type)!;
        var (before, gain) = (fighter.StatByInfo(won.statInfo)!.value, won.statValue - old.statValue);
        OpenGear();
        Tap($"Spares/{won.statValue}");
        Assert.Contains($"{old.statValue} +{gain}", game.TextOf("Comparison"));
        Assert.DoesNotContain(won.info, figure);

        Tap("Equip");
        Assert.Contains($"{before + gain}", game.TextOf("Stats").Split(' '));
        Assert.Contains(won.info, figure);
    }

    private void FuseAndDismantle()
    {
        // The cloak of 50 takes 51 and 52 as donors and becomes 60, which is the value that the
        // next line looks for.
        Tap("Spares/50", "Fuse", "Candidates/51", "Candidates/52", "StartFuse", "Ok", "close");
        Tap("Dismantle", "Spares/60", "Take", "Done");
        Assert.Equal((0, 1), masteryPoints);
    }

    private void RaiseAndResetMastery()
    {
        // A refused training must leave the point free. The last Train after the reset leaves the
        // mastery raised, so that the restart has something to bring back.
        game.faults.Next(IncreasePath, Fault.Refusal("Not now."));
        Tap("Train", "Ok");
        game.ExpectError(IncreasePath);
        Assert.Equal((0, 1), masteryPoints);

        Tap("Train");
        Assert.Equal((1, 0), masteryPoints);
        Tap("ResetMasteries", "Confirm");
        Assert.Equal((0, 1), masteryPoints);
        Tap("Train");
    }

    private void RaiseAndResetPerk()
    {
        Tap("PerksTab");
        Raise();
        Tap("ResetPerks", "Confirm");
        Assert.Equal(0, keenEye);

        // The keys are spent, so the second reset is never asked for.
        Raise();
        Tap("ResetPerks", "Confirm");
        Assert.Single(game.faults.requests, path => path == "/perks/reset");
        Tap("close", "Cancel");

        void Raise()
        {
            Tap("Grow", "PerkRow", "PerkPopup/Upgrade", "close");
            Assert.Equal(1, keenEye);
        }
    }

    private void DrinkUntilItWearsOff()
    {
        Tap("Potions", "Drink");
        game.WaitFor("TimeLeft");
        game.Skip(TimeSpan.FromMinutes(10));
        game.WaitUntilGone("TimeLeft");
        Tap("close");
    }

    /// <summary>
    /// The lists are joined into strings because tuples compare their items with Equals, and two
    /// separate lists with the same values would not be equal.
    /// </summary>
    private object DescribeGrowth() =>
        (
            masteryPoints,
            keenEye,
            string.Join(' ', fighter.stats.Select(stat => stat.value)),
            string.Join(' ', fighter.affixes.Select(affix => affix.value)),
            game.TextOf("ProfileBar"),
            game.TextOf("Potions"),
            game.TextOf("ActivePotions")
        );
}
