using Fendrel.Runtime.Content;

namespace Fendrel.Runtime;

/// <summary>A value that changes over time, given by keys in the order of their times. Beyond them it stays level.</summary>
[MainField(nameof(keys))]
public sealed class Curve
{
    public CurveKey[] keys = [];

    /// <summary>The straight line from (0, 0) to (1, 1).</summary>
    public static Curve Linear() => Eased(Ease.Linear);

    /// <summary>From (0, 0) to (1, 1) in that manner.</summary>
    public static Curve Eased(Ease ease) =>
        new()
        {
            keys =
            [
                new(),
                new()
                {
                    time = 1f,
                    value = 1f,
                    ease = ease,
                },
            ],
        };

    /// <summary>Without keys, 0.</summary>
    public float Evaluate(float time)
    {
        var next = 0;
        while (next < keys.Length && keys[next].time <= time)
            next++;
        if (next == 0 || next == keys.Length)
            return keys.Length == 0 ? 0f : keys[Math.Max(next - 1, 0)].value;

        var (from, to) = (keys[next - 1], keys[next]);
        return from.value + (to.value - from.value) * to.ease.Apply((time - from.time) / (to.time - from.time));
    }
}

/// <summary>A point of a curve, and the manner in which it is reached from the point before.</summary>
public struct CurveKey
{
    public float time;
    public float value;
    public Ease ease;
}

/// <summary>Reads the name of an ease. Any other curve is a list of keys: <c>[0 0, 0.7 1.1 ease-out, 1 1]</c>.</summary>
internal sealed class CurveForm : ShortForm<Curve>
{
    public override Curve Read(ContentValue value, ReadContext context) => Curve.Eased(context.Read<Ease>(value));
}
