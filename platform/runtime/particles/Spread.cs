namespace Fendrel.Runtime;

/// <summary>The bounds of a random number, written <c>min max</c> or as one number.</summary>
public record struct Spread(float min, float max)
{
    public float min = min;
    public float max = max;

    public static implicit operator Spread(float value) => new(value, value);
}

/// <summary>Random numbers that follow from a seed alone, cheaply enough to give each particle a series of its own.</summary>
internal struct Chance(ulong seed)
{
    private const ulong Stride = 0x9E3779B97F4A7C15;

    private ulong _state = seed;

    /// <summary>The series that belongs to a place, to the centimetre.</summary>
    public static Chance At(Vector3 place)
    {
        var spot = Vector3.Round(place * 100f);
        return new Chance(0).Branch((long)spot.X).Branch((long)spot.Y).Branch((long)spot.Z);
    }

    /// <summary>An unrelated series, which is the same for the same number.</summary>
    public readonly Chance Branch(long number) => new(Mix(Mix(_state) + (ulong)number));

    /// <summary>From 0 up to, but without, 1.</summary>
    public float Fraction() => (Mix(_state += Stride) >> 40) / (float)(1 << 24);

    /// <summary>From -1 up to 1.</summary>
    public float Signed() => Fraction() * 2f - 1f;

    public float Within(Spread spread) => float.Lerp(spread.min, spread.max, Fraction());

    public int Below(int count) => Math.Min((int)(Fraction() * count), count - 1);

    /// <summary>A direction at most so many degrees from straight up.</summary>
    public Vector3 Direction(float degrees)
    {
        var height = float.Lerp(1f, float.CosPi(degrees / 180f), Fraction());
        return Level() * MathF.Sqrt(MathF.Max(1f - height * height, 0f)) + Vector3.UnitY * height;
    }

    /// <summary>A direction along the ground.</summary>
    public Vector3 Level()
    {
        var (sin, cos) = float.SinCosPi(2f * Fraction());
        return new Vector3(cos, 0f, sin);
    }

    private static ulong Mix(ulong bits)
    {
        bits = (bits ^ bits >> 30) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ bits >> 27) * 0x94D049BB133111EB;
        return bits ^ bits >> 31;
    }
}
