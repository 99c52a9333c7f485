namespace Fendrel.Game.Devtools;

/// <summary>
/// The draws and seeds that the test data is made of. Everything random goes through <see cref="Dice"/>, so a test
/// that seeds it gets the same data again.
/// </summary>
public static class TestDraws
{
    /// <summary>
    /// A hash of the text that is the same in every process, unlike the runtime's own string hash (32-bit FNV-1a over
    /// the UTF-16 code units).
    /// </summary>
    public static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var unit in text)
        {
            hash = unchecked((hash ^ (byte)unit) * 16777619u);
            hash = unchecked((hash ^ (byte)(unit >> 8)) * 16777619u);
        }
        return unchecked((int)hash);
    }

    /// <summary>The size of a seed, widened so that the smallest integer has one too.</summary>
    public static long Magnitude(int seed) => Math.Abs((long)seed);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int Between(int min, int max) => Dice.Range(min, max + 1);

    /// <summary>A whole number from <paramref name="min"/> up to but without <paramref name="max"/>; min when they meet.</summary>
    public static int Below(int min, int max) => max <= min ? min : Dice.Range(min, max);

    /// <summary>A fraction from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Fraction(float min = 0f, float max = 1f) => Dice.Range(min, max);

    /// <summary>Any item of the kind; a kind that the content lacks fails like any lookup of an absent item.</summary>
    public static T Any<T>()
        where T : class, IDBItem => Any(Items<T>());

    public static T Any<T>(IReadOnlyList<T> list) =>
        list.Count > 0 ? list[Dice.Range(0, list.Count)] : throw new InvalidOperationException(NoneMessage<T>());

    /// <summary>Any item of a kind that the game can do without, or none when the content has none.</summary>
    public static T? AnyOrNone<T>()
        where T : class, IDBItem => Items<T>() is { Count: > 0 } items ? Any(items) : null;

    /// <summary>The item that a seed picks, the same for the same seed.</summary>
    public static T BySeed<T>(IReadOnlyList<T> list, int seed) =>
        list.Count > 0
            ? list[(int)(Magnitude(seed) % list.Count)]
            : throw new InvalidOperationException(NoneMessage<T>());

    /// <summary>A whole number from <paramref name="min"/> below <paramref name="max"/> that a seed picks.</summary>
    public static int BySeed(int min, int max, int seed) => (int)(min + Magnitude(seed) % ((long)max - min));

    /// <summary>How many divisions the league has in the content; one for a league without any listed.</summary>
    public static int DivisionsIn(LeagueInfo league)
    {
        var count = 0;
        foreach (var division in Items<DivisionInfo>())
        {
            if (division.league == league)
                count++;
        }
        return Math.Max(1, count);
    }

    /// <summary>A division of the league, counted from 0 as a rank counts them.</summary>
    public static int AnyDivision(LeagueInfo league) => Below(0, DivisionsIn(league));

    public static IReadOnlyList<T> Items<T>()
        where T : class, IDBItem => DB.GetItems<T>();

    private static string NoneMessage<T>() => $"The content has no {typeof(T).Name} to draw from";
}
