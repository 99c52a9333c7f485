/*
 * Checks the affix lists for fighters and for the hub, the adding of values to them, and the text
 * form of a value. The constructor adds three kinds before each test, declared out of order and
 * with one for the hub, so that sorting and the split between the sides both show.
 */
namespace Fendrel.Game.Tests;

public sealed class AffixTests : ModelTest
{
    public AffixTests() =>
        AddContent(
            "TestAffixes.yaml",
            """
            class: AffixInfo
            items:
              TestA: { order: 13 }
              TestB: { order: 11, isForHub: true }
              TestC: { order: 12 }
            """
        );

    [Fact]
    public void A_list_holds_one_zero_entry_per_kind_of_its_side_in_order()
    {
        var fighter = CharacterAffixFactory.CreateDefaultAffixList();
        var hub = CharacterAffixFactory.CreateHubAffixList();

        // The lists also hold the game's own kinds, so only the added ones are compared by name.
        // TestC, with order 12, comes before TestA with 13.
        Assert.Equal(["TestC", "TestA"], Names(fighter).Where(name => name.StartsWith("Test")));
        Assert.Equal(["TestB"], Names(hub).Where(name => name.StartsWith("Test")));
        var orders = fighter.Select(affix => affix.info!.order).ToArray();
        Assert.Equal(orders.ToListSorted(order => order), orders);
        Assert.All(fighter, affix => Assert.Equal((false, 0f), (affix.info!.isForHub, affix.value)));
        Assert.All(hub, affix => Assert.Equal((true, 0f), (affix.info!.isForHub, affix.value)));

        var fire = fighter.First(affix => affix.info!.name == "FireResistance");
        Assert.Equal((true, DamageType.Fire), (fire.isDefence, fire.damageTypeInfo!.damageType));
    }

    [Fact]
    public void Sums_go_to_the_entry_of_the_same_kind_and_nowhere_else()
    {
        var totals = CharacterAffixFactory.CreateDefaultAffixList();

        // Only TestA has an entry here. TestB belongs to the hub and the last affix has no kind,
        // so both are dropped and the total is 0.25, not 12.25.
        CharacterAffixFactory.InsertAffixes(
            totals,
            [new(Item<AffixInfo>("TestA"), 0.25f), new(Item<AffixInfo>("TestB"), 5f), new(null, 7f)]
        );

        Assert.Equal(0.25f, totals.Sum(affix => affix.value));
        Assert.Equal(0.25f, totals.First(affix => affix.info!.name == "TestA").value);
    }

    /// <summary>
    /// Percentages keep at most one decimal: 0.1234 becomes 12.3%, 0.5 has no trailing zero, and
    /// 0.00049, or 0.049%, rounds to 0%.
    /// </summary>
    [Theory]
    [InlineData("CriticalChance", 0.1234f, "12.3%")]
    [InlineData("CriticalChance", 0.5f, "50%")]
    [InlineData("CriticalChance", 0.00049f, "0%")]
    [InlineData("CriticalChance", -0.2f, "-20%")]
    [InlineData("Regeneration", 15f, "15")]
    public void A_value_is_written_as_a_percentage_only_for_percent_kinds(string kind, float value, string text) =>
        Assert.Equal(text, CharacterAffixUtils.GetFormattedValue(Item<AffixInfo>(kind), value));

    private static IEnumerable<string> Names(CharacterAffix[] list) => list.Select(affix => affix.info!.name);
}
