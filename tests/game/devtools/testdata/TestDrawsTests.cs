namespace Fendrel.Game.Tests;

public sealed class TestDrawsTests
{
    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void A_seed_picks_within_bounds_even_the_smallest_integer(int seed)
    {
        string[] list = ["a", "b", "c"];

        Assert.Contains(TestDraws.BySeed(list, seed), list);
        Assert.InRange(TestDraws.BySeed(1, 6, seed), 1, 5);
        Assert.True(TestDraws.Magnitude(seed) >= 0);
    }

    [Fact]
    public void Texts_that_differ_in_one_character_or_its_place_hash_apart()
    {
        string[] texts = ["ab", "ba", "aB", "ab ", "", "a"];
        var hashes = new HashSet<int>();
        foreach (var text in texts)
            hashes.Add(TestDraws.StableHash(text));

        Assert.Equal(texts.Length, hashes.Count);
    }
}
