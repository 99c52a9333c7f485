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

    // 32-bit FNV-1a over the text's bytes in UTF-16, little end first, as any implementation of it gives them: the
    // empty text keeps the offset basis. The data made from a seed holds only while these stay.
    [Theory]
    [InlineData("", unchecked((int)2166136261u))]
    [InlineData("a", 723832900)]
    [InlineData("Current", -2054914380)]
    public void The_hash_of_a_text_is_its_known_value_in_every_process(string text, int expected) =>
        Assert.Equal(expected, TestDraws.StableHash(text));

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
