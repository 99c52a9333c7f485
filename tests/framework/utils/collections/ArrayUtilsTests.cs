namespace Fendrel.Framework.Tests;

public sealed class ArrayUtilsTests : RuntimeTest
{
    [Theory]
    [InlineData(-5, 2)]
    [InlineData(1, 1)]
    [InlineData(3, 0)]
    [InlineData(7, 0)]
    public void An_index_outside_the_list_wraps_to_the_other_end(int index, int expected) =>
        Assert.Equal(expected, new int[3].NormalizeIndex(index));

    [Theory]
    [InlineData(4, 0.5f, 2)]
    [InlineData(6, 0.5f, 2)]
    [InlineData(4, 1.7f, 3)]
    [InlineData(4, -3f, 0)]
    public void A_fraction_is_clamped_and_rounds_to_the_even_position(int count, float percent, int expected) =>
        Assert.Equal(expected, ArrayUtils.Range(count).ToList().GetElement(percent));

    [Fact]
    public void Reads_outside_a_list_give_the_default()
    {
        string[] none = [];
        List<string> one = ["a"];

        Assert.All(
            [
                none.FirstOrDefault(),
                none.LastOrDefault(),
                none.RandomItem(),
                one.ElementAtOrDefault(-1),
                one.ElementAtOrDefault(1),
            ],
            Assert.Null
        );
    }

    [Fact]
    public void ForEach_over_a_list_visits_what_the_action_appends()
    {
        List<int> numbers = [1];

        ArrayUtils.ForEach(
            numbers,
            n =>
            {
                if (n < 3)
                    numbers.Add(n + 1);
            }
        );

        Assert.Equal([1, 2, 3], numbers);
    }

    [Fact]
    public void Searches_settle_ties_as_named()
    {
        string[] words = ["mace", "axe", "bow", "club", "axe"];

        Assert.Equal(("axe", "mace"), (words.MinElement(w => w.Length), words.MaxElementOrDefault(w => w.Length)));
        Assert.Equal((1, 4), (words.FirstIndexOf("axe"), words.LastIndexOf(w => w == "axe")));
        Assert.Equal((-1, -1), (words.FirstIndexOf(w => w == ""), ArrayUtils.LastIndexOf(words, "")));
    }

    [Theory]
    [InlineData("", "", true)]
    [InlineData("ab", "ab", true)]
    [InlineData("ab", "ac", false)]
    [InlineData("ab", "abc", false)]
    [InlineData("abc", "ab", false)]
    public void Sequences_are_the_same_only_at_equal_length(string a, string b, bool expected)
    {
        Assert.Equal(expected, a.IsSameSequence(b));
        Assert.Equal(expected, a.ToList().SequenceEqual(b.ToList()));
    }

    [Fact]
    public void Dictionary_helpers_create_only_what_is_missing()
    {
        var groups = new Dictionary<string, List<int>>();

        groups.GetOrNew("a").Add(1);
        groups.GetOrSet("a", []).Add(2);
        groups.GetValueOrCreate("a", _ => throw new InvalidOperationException()).Add(3);

        Assert.Null(groups.GetValue("b"));
        Assert.Equal([1, 2, 3], Assert.Single(groups).Value);
    }

    [Fact]
    public void A_repeated_key_is_refused_replaced_or_grouped()
    {
        string[] words = ["b1", "a2", "b3"];

        Assert.Throws<ArgumentException>(() => words.ToDictionary(word => word[0]));
        Assert.Equal(["b3", "a2"], words.ToUniqueDictionary(word => word[0]).Values);
        Assert.Equal(
            ["b1b3", "a2"],
            words.ToGroupDictionary(word => word[0]).Select(pair => string.Concat(pair.Value))
        );
    }

    [Fact]
    public void Lists_and_arrays_sort_by_typed_and_untyped_keys()
    {
        int[] array = [2, 3, 1];
        List<int> list = [2, 3, 1];

        Assert.Equal([1, 2, 3], array.ToArraySorted());
        Assert.Equal([3, 2, 1], array.ToArraySorted(n => -n));
        Assert.Equal([2, 3, 1], array);

        array.Sort(n => -n);
        list.Sort(n => (DayOfWeek)n);

        Assert.Equal([3, 2, 1], array);
        Assert.Equal([1, 2, 3], list);
    }

    [Fact]
    public void Chance_reaches_every_order_and_every_element()
    {
        Dice.Seed(1);
        var draws = ArrayUtils.Range(200);

        Assert.Equal(6, draws.Select(_ => string.Concat("abc".ToRandomQueue())).Distinct().Count());
        Assert.Equal(3, draws.Select(_ => "abc".ToHashSet().RandomItem()).Distinct().Count());
    }

    [Theory]
    [InlineData(0, "xabc")]
    [InlineData(2, "abxc")]
    [InlineData(3, "abcx")]
    [InlineData(-1, "abc")]
    public void InsertAt_places_the_element_before_the_index(int index, string expected) =>
        Assert.Equal(expected, string.Concat("abc".InsertAt('x', index)));

    [Fact]
    public void Lazy_helpers_fail_when_walked_and_not_when_called()
    {
        IEnumerable[] walks = ["abc".InsertAt('x', 4), "abc".DivideByCount(0), ArrayUtils.Range(0, 1, 0)];

        Assert.All(walks, walk => Assert.ThrowsAny<ArgumentException>(() => walk.Cast<object>().Count()));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("abcdef", "abc|def|")]
    [InlineData("abcdefg", "abc|def|g|")]
    public void DivideByCount_leaves_the_rest_to_the_last_chunk(string text, string expected) =>
        Assert.Equal(expected, string.Concat(text.DivideByCount(3).Select(chunk => new string(chunk) + "|")));

    [Fact]
    public void Ranges_and_slices_leave_out_their_end()
    {
        Assert.Equal([0, 4], ArrayUtils.Range(0, 8, 4));
        Assert.Equal([int.MaxValue - 1], ArrayUtils.Range(int.MaxValue - 1, int.MaxValue, 2));
        Assert.Equal("bc", new string("abcd".SubArray(1, 2)));
        Assert.Empty("abcd".SubArray(4));
        Assert.ThrowsAny<ArgumentException>(() => "abcd".SubArray(5));
    }
}
