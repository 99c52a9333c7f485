/*
 * Folds a sequence into one value, reading it once and eagerly. Sums share one private loop and
 * minima and maxima another, with the overloads supplying the selector and comparison; averages
 * keep their own total. An empty sequence sums to zero, but its average, minimum or maximum throws
 * EmptyListException.
 */
namespace Fendrel.Framework.Utils;

public static partial class LinqReplacement
{
    /// <summary>
    /// An empty list returns the start value untouched, without calling the function.
    /// </summary>
    public static TResult Aggregate<T, TResult>(this IEnumerable<T> list, TResult start, Func<TResult, T, TResult> func)
    {
        foreach (var element in list)
            start = func(start, element);
        return start;
    }

    public static float Sum(this IEnumerable<float> list) => Total(list, static value => value);

    /// <summary>Wraps around on overflow.</summary>
    public static int Sum(this IEnumerable<int> list) => Total(list, static value => value);

    public static float Sum<T>(this IEnumerable<T> list, Func<T, float> selector) => Total(list, selector);

    /// <summary>Wraps around on overflow.</summary>
    public static int Sum<T>(this IEnumerable<T> list, Func<T, int> selector) => Total(list, selector);

    public static float Average(this IEnumerable<float> list) => list.Average(static value => value);

    public static float Average<T>(this IEnumerable<T> list, Func<T, float> selector)
    {
        // The total is a double, narrowed only after the division: adding 1 to 16777216 in float
        // would lose the 1.
        var (sum, count) = (0.0, 0);
        foreach (var element in list)
        {
            sum += selector(element);
            count++;
        }
        return count > 0 ? (float)(sum / count) : throw new EmptyListException();
    }

    public static float Min(this IEnumerable<float> list) => list.Min(static value => value);

    public static int Min(this IEnumerable<int> list) => list.Min(static value => value);

    public static float Min<T>(this IEnumerable<T> list, Func<T, float> selector) =>
        Best(list, selector, static (a, b) => a < b);

    public static int Min<T>(this IEnumerable<T> list, Func<T, int> selector) =>
        Best(list, selector, static (a, b) => a < b);

    public static float Max(this IEnumerable<float> list) => list.Max(static value => value);

    public static int Max(this IEnumerable<int> list) => list.Max(static value => value);

    public static float Max<T>(this IEnumerable<T> list, Func<T, float> selector) =>
        Best(list, selector, static (a, b) => a > b);

    public static int Max<T>(this IEnumerable<T> list, Func<T, int> selector) =>
        Best(list, selector, static (a, b) => a > b);

    /// <summary>
    /// Adds in the selector's own number type, so a float sum rounds at each step and can depend on
    /// element order.
    /// </summary>
    private static TNumber Total<T, TNumber>(IEnumerable<T> source, Func<T, TNumber> selector)
        where TNumber : INumber<TNumber>
    {
        var sum = TNumber.Zero;
        foreach (var element in source)
            sum += selector(element);
        return sum;
    }

    private static TNumber Best<T, TNumber>(
        IEnumerable<T> source,
        Func<T, TNumber> selector,
        Func<TNumber, TNumber, bool> beats
    )
        where TNumber : struct
    {
        // Null means that nothing has been read yet, which keeps a genuine 0 distinct from an
        // empty source.
        TNumber? best = null;
        foreach (var element in source)
        {
            var value = selector(element);
            // The first value is taken without a comparison. Comparisons with NaN are false, so a
            // leading NaN stays the result, while a later one is passed over: 1, NaN gives 1.
            if (best is null || beats(value, best.Value))
                best = value;
        }
        return best ?? throw new EmptyListException();
    }
}
