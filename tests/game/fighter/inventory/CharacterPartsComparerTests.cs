/*
 * Checks the sort orders for inventory parts, each of which goes through the remaining keys until
 * two parts differ. The sample parts tie on purpose, so every fallback decides some pair.
 */
namespace Fendrel.Game.Tests;

public sealed class CharacterPartsComparerTests : ModelTest
{
    /// <summary>
    /// By Stat, a leads with 120. The others tie at 95, so rarity puts e last, type puts the
    /// helmets before axe b, and only the id separates c from d. MasteryValue lifts e to the front
    /// for its exp of 9 and then follows the Stat order.
    /// </summary>
    [Theory]
    [InlineData(PartsSortMethod.Stat, "a c d b e")]
    [InlineData(PartsSortMethod.Type, "c d a b e")]
    [InlineData(PartsSortMethod.Rarity, "c d b a e")]
    [InlineData(PartsSortMethod.MasteryValue, "e a c d b")]
    public void Each_order_falls_back_on_the_other_keys_and_then_on_the_id(PartsSortMethod method, string ids)
    {
        // List.Sort isn't stable, and d stands before c here, so only the id comparison guarantees
        // their order.
        List<object> parts =
        [
            Part("e", "HeraldAxe", "Common", 95, exp: 9),
            Part("d", "HeraldHelmet", "Rare", 95),
            Part("b", "HeraldAxe", "Rare", 95),
            Part("a", "HeraldHelmet", "Common", 120),
            Part("c", "HeraldHelmet", "Rare", 95),
        ];

        parts.Sort(
            method switch
            {
                PartsSortMethod.Stat => CharacterPartsComparer.CompareByStatRarityType,
                PartsSortMethod.Type => CharacterPartsComparer.CompareByTypeRarityStat,
                PartsSortMethod.Rarity => CharacterPartsComparer.CompareByRarityTypeStat,
                _ => CharacterPartsComparer.CompareByMasteryValueStatRarityType,
            }
        );

        Assert.Equal(ids, string.Join(' ', parts.Cast<CharacterPart>().Select(part => part.id)));
    }

    [Fact]
    public void What_is_not_a_part_comes_first()
    {
        var part = Part("a", "HeraldAxe", "Common", 1);

        Assert.Equal(
            (-1, 1, -1),
            (
                CharacterPartsComparer.CompareByStatRarityType("0", part),
                CharacterPartsComparer.CompareByStatRarityType(part, "0"),
                CharacterPartsComparer.CompareByStatRarityType("0", "1")
            )
        );
    }

    /// <summary>
    /// The stat kind is the same for all parts, so stats differ in value only.
    /// </summary>
    private static CharacterPart Part(string id, string info, string rarity, int stat, int exp = 0) =>
        Decode<CharacterPart>(
            $"{{'__id':'{id}','info':'{info}','rarity':'{rarity}','exp':{exp},'stat':{{'info':'Attack','value':{stat}}}}}"
        );
}
