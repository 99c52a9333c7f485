namespace Fendrel.Runtime;

/// <summary>The shared source of random numbers. Seeding it makes a run repeatable.</summary>
public static class Dice
{
    private const int FractionSteps = 1 << 24;

    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A number from 0 to 1, both included.</summary>
    public static float Fraction() => _random.Next(FractionSteps + 1) / (float)FractionSteps;

    /// <summary>A number between the bounds, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Fraction();

    /// <summary>A point no further than 1 from the origin, all such points being equally likely.</summary>
    public static Vector3 InsideSphere()
    {
        while (true)
        {
            var point = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (point.LengthSquared() <= 1f)
                return point;
        }
    }

    /// <summary>A whole number from <paramref name="min"/> towards <paramref name="max"/>, which is left out.</summary>
    public static int Range(int min, int max) =>
        min <= max ? _random.Next(min, max) : (int)_random.NextInt64(max + 1L, min + 1L);
}
