using Fendrel.Runtime.Content;

namespace Fendrel.Runtime;

/// <summary>The parts of a node's pose that something drives.</summary>
[Flags]
internal enum Channels
{
    Move = 1,
    Turn = 2,
    Scale = 4,
}

/// <summary>
/// How far a node is from where it rests; the default is no way at all. The turn stays in degrees, so that a key can
/// ask for more than half a circle. <paramref name="growth"/> is the scale less one.
/// </summary>
internal readonly record struct Offset(Vector3 move, Vector3 turn, Vector3 growth, Channels channels)
{
    public static Offset operator +(Offset a, Offset b) =>
        new(a.move + b.move, a.turn + b.turn, a.growth + b.growth, a.channels | b.channels);

    /// <summary>Goes beyond the ends where an ease does.</summary>
    public static Offset Lerp(Offset from, Offset to, float t) =>
        new(
            Vector3.Lerp(from.move, to.move, t),
            Vector3.Lerp(from.turn, to.turn, t),
            Vector3.Lerp(from.growth, to.growth, t),
            from.channels | to.channels
        );

    /// <summary>Reads any of <c>move x y z</c>, <c>turn x y z</c> and <c>scale x y z</c>. Leading numbers are a turn.</summary>
    public static Offset Read(ReadOnlySpan<ContentScalar> words)
    {
        Offset offset = default;
        while (words is [var first, ..])
        {
            var isNamed = IsName(first);
            var count = 0;
            words = words[(isNamed ? 1 : 0)..];
            while (count < words.Length && !IsName(words[count]))
                count++;

            float[] numbers = [.. words[..count].ToArray().Select(Scalars.ReadFloat)];
            offset = offset.Under(Make(isNamed ? first : first with { text = "turn" }, numbers));
            words = words[count..];
        }
        return offset;
    }

    /// <summary>Takes over the channels that the other drives.</summary>
    public Offset Under(Offset over) =>
        new(
            over.channels.HasFlag(Channels.Move) ? over.move : move,
            over.channels.HasFlag(Channels.Turn) ? over.turn : turn,
            over.channels.HasFlag(Channels.Scale) ? over.growth : growth,
            channels | over.channels
        );

    private static bool IsName(ContentScalar word) => char.IsLetter(word.text[0]);

    private static Offset Make(ContentScalar name, float[] numbers) =>
        (name.text, numbers) switch
        {
            ("move", [var x, var y]) => new() { move = new(x, y, 0f), channels = Channels.Move },
            ("move", [_, _, _]) => new() { move = new(numbers), channels = Channels.Move },
            ("turn", [var z]) => new() { turn = new(0f, 0f, z), channels = Channels.Turn },
            ("turn", [_, _, _]) => new() { turn = new(numbers), channels = Channels.Turn },
            ("scale", [var all]) => new() { growth = new(all - 1f), channels = Channels.Scale },
            ("scale", [_, _, _]) => new() { growth = new Vector3(numbers) - Vector3.One, channels = Channels.Scale },
            _ => throw name.Mistake(
                $"can't read '{name.text}' here; write `move x y z`, `turn x y z` or `scale x y z`"
            ),
        };
}
