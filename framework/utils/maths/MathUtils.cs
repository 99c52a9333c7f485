namespace Fendrel.Framework.Utils;

/// <summary>Bits, grids, blends, vectors and angles. Angles are degrees.</summary>
public static partial class MathUtils
{
    public const float DefaultNearness = 0.001f;

    public static int Truncate(float v) => (int)v;

    /// <summary>Whichever lies closer to zero; <paramref name="b"/> on a tie.</summary>
    public static float AbsMin(float a, float b) => MathF.Abs(a) < MathF.Abs(b) ? a : b;

    public static bool Even(int x) => int.IsEvenInteger(x);

    public static bool IsFlag(int x, int flag) => (x & flag) != 0;

    public static int IndexToFlag(int index) => 1 << index;

    public static int SetFlag(int x, int flag, bool use) => use ? x | flag : x & ~flag;

    public static int BitCount(int i) => int.PopCount(i);

    public static int GetCol(int index, int width) => index % width;

    public static int GetRow(int index, int width) => index / width;

    public static int GetIndex(int col, int row, int width) => col + row * width;

    /// <summary>
    /// A number from min up to but without max, stirred by the clock. <see cref="Dice"/> is more even.
    /// </summary>
    public static int RandomRange(int min, int max)
    {
        var stir = Truncate(Clock.deltaTime + MathF.Sqrt(Clock.realTime)) * 1000 % Dice.Range(10, 1000);
        var offset = (min + stir) % (max - min);
        return min + (offset < 0 ? offset + max - min : offset);
    }

    /// <summary>Blends without holding <paramref name="t"/> to 0..1.</summary>
    public static float FreeLerp(float a, float b, float t) => a + (b - a) * t;

    public static Vector3 FreeLerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>Not a blend: a share of <c>from - to</c>, held between the two. See <see cref="Maths.Lerp"/>.</summary>
    public static float Lerp(float from, float to, float length) => ClampBetween((from - to) * length, from, to);

    /// <summary>A clamped blend whose slope takes the lower end times <paramref name="smooth"/>.</summary>
    public static float SLerp(float from, float to, float length, float smooth)
    {
        var slope = from < to ? to - from * smooth : to * smooth - from;
        return ClampBetween(slope * length + from, from, to);
    }

    /// <summary>The progress of the component that has come furthest.</summary>
    public static float InverseLerp(Vector3 from, Vector3 to, Vector3 now) =>
        FurthestProgress(from.AsVector4(), to.AsVector4(), now.AsVector4());

    /// <summary>The progress of the channel that has come furthest.</summary>
    public static float InverseLerp(Color from, Color to, Color now) =>
        FurthestProgress(from.ToVector(), to.ToVector(), now.ToVector());

    public static Vector3 Clamp(Vector3 v, Vector3 min, Vector3 max) =>
        new(Maths.Clamp(v.X, min.X, max.X), Maths.Clamp(v.Y, min.Y, max.Y), Maths.Clamp(v.Z, min.Z, max.Z));

    public static bool Near(float a, float b, float delta) => MathF.Abs(a - b) <= delta;

    public static bool Near(Vector2 v1, Vector2 v2, float delta = DefaultNearness) =>
        Near(v1.AsVector4(), v2.AsVector4(), delta);

    public static bool Near(Vector3 v1, Vector3 v2, float delta = DefaultNearness) =>
        Near(v1.AsVector4(), v2.AsVector4(), delta);

    /// <summary>Whether no component differs by more than <paramref name="delta"/>.</summary>
    public static bool Near(Vector4 v1, Vector4 v2, float delta = DefaultNearness) =>
        Vector4.LessThanOrEqualAll(Vector4.Abs(v1 - v2), new Vector4(delta));

    public static bool NearAxis(Vector3 v1, Vector3 v2, float delta) => Near(v1, v2, delta);

    /// <summary>One over each component; zero stays zero.</summary>
    public static Vector3 InverseValues(Vector3 v) => v.Reciprocal();

    public static Vector2 InverseValues(Vector2 v) => v.WithZ(0f).Reciprocal().XY;

    public static Vector3 X(Vector3 v, float x) => v with { X = x };

    public static Vector3 Y(Vector3 v, float y) => v with { Y = y };

    public static Vector3 Z(Vector3 v, float z) => v with { Z = z };

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    public static Vector2 YZ(Vector3 v) => new(v.Y, v.Z);

    public static Vector2 XZ(Vector3 v) => new(v.X, v.Z);

    private static float ClampBetween(float value, float a, float b) =>
        Maths.Clamp(value, MathF.Min(a, b), MathF.Max(a, b));

    private static float FurthestProgress(Vector4 from, Vector4 to, Vector4 now)
    {
        var furthest = 0f;
        for (var axis = 0; axis < 4; axis++)
            furthest = MathF.Max(furthest, Maths.InverseLerp(from[axis], to[axis], now[axis]));
        return furthest;
    }
}
