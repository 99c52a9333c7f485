/*
 * Checks how MultiComparer falls from one key to the next.
 */
namespace Fendrel.Framework.Tests;

public sealed class MultiComparerTests
{
    [Theory]
    [InlineData("mace", "axe", -1)]
    [InlineData("bow", "axe", 1)]
    [InlineData("axe", "axe", 0)]
    [InlineData("axe", "halberd", -1)]
    [InlineData("halberd", "axe", 1)]
    public void The_first_key_that_applies_and_differs_decides(string x, string y, int expected)
    {
        var comparer = new MultiComparer<string>();
        // Longer words come first, so mace precedes axe. The key is skipped for halberd, whose 7
        // letters fail canUse, and the ordinal order decides.
        comparer.Add(word => word.Length, inverse: true, canUse: word => word.Length < 5);
        comparer.Add(word => word, StringComparer.Ordinal);

        Assert.Equal(expected, Math.Sign(comparer.Compare(x, y)));
    }
}
