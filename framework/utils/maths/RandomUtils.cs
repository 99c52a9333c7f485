namespace Fendrel.Framework.Utils;

/// <summary>Chances, and choices that the same seed always repeats.</summary>
public static class RandomUtils
{
    public static int GetSeed() => Dice.Range(int.MinValue, int.MaxValue);

    public static bool IsChance(float chance) => Dice.Fraction() < chance;

    /// <summary>A number from <paramref name="min"/> up to but without <paramref name="max"/>.</summary>
    public static int RangeBySeed(int min, int max, int seed) => (int)(min + Math.Abs((long)seed) % ((long)max - min));

    public static T GetRandomElementBySeed<T>(IReadOnlyList<T> list, int seed) =>
        list[RangeBySeed(0, list.Count, seed)];
}
