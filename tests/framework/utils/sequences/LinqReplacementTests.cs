/*
 * Pins the behaviour of LinqReplacement, above all where it could differ from what a caller
 * expects of LINQ: empty sources, null elements, duplicates, early exit and overflow. Most tests
 * call an operator on a small sequence made by Of and compare the result. The test of early exit
 * instead feeds the operators a counting iterator, which shows how far a source was read and
 * whether it was disposed.
 */
namespace Fendrel.Framework.Tests;

public sealed class LinqReplacementTests
{
    /// <summary>
    /// The declared type hides the array, so calls bind to the operators for plain sequences.
    /// </summary>
    private static IEnumerable<int> Of(params int[] numbers) => numbers;

    [Fact]
    public void Element_access_picks_by_position_and_predicate()
    {
        var numbers = Of(1, 2, 3, 4, 5);

        Assert.Equal((1, 2), (numbers.First(), numbers.First(n => n % 2 == 0)));
        Assert.Equal((5, 4), (numbers.Last(), numbers.Last(n => n % 2 == 0)));
        Assert.Equal((3, 0, 0), (numbers.ElementAt(2), numbers.ElementAtOrDefault(5), numbers.ElementAtOrDefault(-1)));
        // Nothing matches, so the result is the default of int, which can't be told from a real 0.
        Assert.Equal((0, 0), (numbers.FirstOrDefault(n => n > 5), numbers.LastOrDefault(n => n > 5)));
        Assert.Equal("no elemenet at 5", Assert.Throws<ArgumentException>(() => numbers.ElementAt(5)).Message);
    }

    [Fact]
    public void A_null_element_is_an_element()
    {
        List<string?> onlyNull = [null];

        Assert.Null(onlyNull.First());
        Assert.Null(onlyNull.Last());
        Assert.True(LinqReplacement.Any(onlyNull));
        // Called by class name because the list's own Contains would win over an extension method.
        Assert.True(LinqReplacement.Contains(onlyNull, null));
    }

    [Fact]
    public void Operators_that_need_an_element_refuse_an_empty_source()
    {
        // A null source, and a predicate that no element meets, must fail with the same exception
        // as an empty source.
        Func<object>[] queries =
        [
            () => LinqReplacement.First<int>(null),
            () => Of(1).First(n => n > 1),
            () => Of().Last(),
            () => Of().Min(),
            () => Of().Max(n => n * 0.5f),
            () => Of().Average(n => n),
            () => Of().MinElement(n => n),
            () => Of().MaxElement(n => n),
        ];

        Assert.All(queries, query => Assert.Throws<LinqReplacement.EmptyListException>(query));
    }

    [Fact]
    public void Searches_stop_at_the_answer_and_release_the_source()
    {
        // The source yields 0, 1, 2 and so on, and each query can answer at the third element.
        // SequenceEqual needs it to see that the source is longer than its two expected items,
        // HasCount(3) doesn't look for a fourth, and Sum divides by zero at 2.
        Action<IEnumerable<int>>[] readsThree =
        [
            source => source.First(n => n == 2),
            source => source.ElementAt(2),
            source => source.All(n => n < 2),
            source => source.Contains(2),
            source => source.HasCount(3),
            source => source.TakeWhile(n => n < 2).ToArray(),
            source => source.SequenceEqual(Of(0, 1)),
            source => Assert.Throws<DivideByZeroException>(() => source.Sum(n => 1 / (2 - n))),
        ];

        Assert.All(
            readsThree,
            query =>
            {
                var (read, released) = (0, false);
                query(Counting());
                Assert.Equal((3, true), (read, released));

                IEnumerable<int> Counting()
                {
                    try
                    {
                        // The limit lets an operator that fails to stop end with a wrong count
                        // instead of looping on.
                        while (read < 100)
                            yield return read++;
                    }
                    finally
                    {
                        // Runs when the enumerator is disposed, so it also shows the release after
                        // a callback has thrown.
                        released = true;
                    }
                }
            }
        );
    }

    [Fact]
    public void A_lazy_query_reads_its_sources_anew_on_every_walk()
    {
        List<int> source = [1, 2];
        List<int> excluded = [];
        // Built once and walked twice: the second walk must see the added 3 and the newly excluded
        // 1, so no operator may keep a copy of its source.
        var query = source.Except(excluded).Distinct().Select(n => n * 10);
        Assert.Equal([10, 20], query);

        source.Add(3);
        excluded.Add(1);

        Assert.Equal([20, 30], query);
    }

    [Fact]
    public void Only_Distinct_removes_duplicates()
    {
        // Union joins the sequences and Except only filters, so both keep repeats that the
        // standard operators would drop.
        Assert.Equal([1, 2, 2, 3], Of(1, 2).Union(Of(2, 3)));
        Assert.Equal([1, 1], Of(1, 1, 2).Except(Of(2)));
        Assert.Equal(["a", null], new[] { "a", null, "a", null }.Distinct());
    }

    [Fact]
    public void Filters_and_projections_keep_source_order()
    {
        Assert.Equal([7, 9], Of(7, 8, 9).Where((_, position) => position != 1));
        // The ranges are 0 and 1 for 2, nothing for 0, and 0 for 1.
        Assert.Equal([0, 1, 0], Of(2, 0, 1).SelectMany(n => ArrayUtils.Range(n)));
        Assert.Equal([DayOfWeek.Monday], Of(1).Cast<DayOfWeek>());
        Assert.Equal("abc", "bc".Aggregate("a", (text, letter) => text + letter));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void ToArray_gives_a_new_array_of_the_exact_length(int length)
    {
        var array = ArrayUtils.Range(length).ToArray();

        Assert.Equal(ArrayUtils.Range(length), array);
        Assert.Equal(array, array.ToArray());
        Assert.NotSame(array, array.ToArray());
    }

    [Fact]
    public void Folds_keep_their_arithmetic()
    {
        // The int sum wraps round instead of throwing.
        Assert.Equal(int.MinValue, Of(int.MaxValue, 1).Sum());
        // Adding the two values as floats would give infinity, so the mean depends on a wider sum.
        Assert.Equal(float.MaxValue, new[] { float.MaxValue, float.MaxValue }.Average());
        Assert.Equal((-7, -1), (Of(-3, -7, -1).Min(), Of(-3, -1, -7).Max()));
        // A comparison with NaN is false, so a leading NaN is never replaced and a later one never
        // taken; the result depends on the order.
        Assert.Equal((float.NaN, 5f), (new[] { float.NaN, 5f }.Max(), new[] { 5f, float.NaN }.Max()));
    }
}
