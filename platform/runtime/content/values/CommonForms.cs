/*
 * Reads rotations, durations, types, colours and edges from compact text. Text that doesn't fit
 * the form is refused with a mistake at the value or word concerned. Colours are looked up in the
 * palette of the content being read, and a Color32 is first read as a Color through the context
 * and then converted.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Fendrel.Runtime.Content;

/// <summary>Degrees about x, y and z; one number turns about z, as flat things do.</summary>
internal sealed class RotationForm : ShortForm<Quaternion>
{
    /// <summary>
    /// Lists are welcome as well as text, because Scalars.Parts takes both apart in the same way.
    /// </summary>
    public override bool Accepts(ContentValue value) => value is not ContentMap;

    public override Quaternion Read(ContentValue value, ReadContext context) =>
        Scalars.ReadFloats(value) switch
        {
            [var z] => Quaternion.FromAngles(new Vector3(0f, 0f, z)),
            [var x, var y, var z] => Quaternion.FromAngles(new Vector3(x, y, z)),
            _ => throw value.Mistake("a rotation is `x y z` in degrees, or only z"),
        };
}

/// <summary>Amounts with units, like <c>1h 30m</c>; a bare number is seconds.</summary>
internal sealed partial class DurationForm : ShortForm<TimeSpan>
{
    /// <summary>
    /// The empty last alternative lets a bare number match. The anchors allow one amount to a word,
    /// so `1h30m` without the blank is refused.
    /// </summary>
    [GeneratedRegex(@"^(-?\d+(?:\.\d+)?)(ms|s|m|h|d|)$")]
    private static partial Regex amount { get; }

    /// <summary>
    /// Amounts are summed with their signs, so their order doesn't matter and `1h -15m` gives 45
    /// minutes.
    /// </summary>
    public override TimeSpan Read(ContentValue value, ReadContext context) =>
        value.AsScalar().Words().Aggregate(TimeSpan.Zero, (total, word) => total + ReadAmount(word));

    private static TimeSpan ReadAmount(ContentScalar word)
    {
        if (amount.Match(word.text) is not { Success: true, Groups: [_, var number, var unit] })
            throw word.Mistake($"'{word.text}' is not a duration; write it like `1d 2h 30m 15s 250ms`");

        var ticks = unit.Value switch
        {
            "ms" => TimeSpan.TicksPerMillisecond,
            "m" => TimeSpan.TicksPerMinute,
            "h" => TimeSpan.TicksPerHour,
            "d" => TimeSpan.TicksPerDay,
            _ => TimeSpan.TicksPerSecond,
        };
        // For `1.5h` this is 1.5 × 36,000,000,000 = 54,000,000,000 ticks, or 1 hour 30 minutes.
        // Rounding keeps a product that falls just below a whole tick from losing it in the cast.
        return new TimeSpan((long)Math.Round(double.Parse(number.Value, CultureInfo.InvariantCulture) * ticks));
    }
}

internal sealed class TypeForm : ShortForm<Type>
{
    public override Type Read(ContentValue value, ReadContext context)
    {
        var name = value.AsScalar().text;
        return Codebase.FindType(name)
            ?? throw value.Mistake(
                $"no single class is called '{name}'{Spelling.Suggest(name, Codebase.types.Select(type => type.Name))}"
            );
    }
}

internal sealed class ColorForm : ShortForm<Color>
{
    public override Color Read(ContentValue value, ReadContext context) => context.content.palette.Read(value);
}

internal sealed class ByteColorForm : ShortForm<Color32>
{
    public override Color32 Read(ContentValue value, ReadContext context) => context.Read<Color>(value);
}

internal sealed class EdgesForm : ShortForm<Edges>
{
    public override Edges Read(ContentValue value, ReadContext context) => Read(value);

    public static Edges Read(ContentValue value) =>
        Edges.TryParse(value.AsScalar().text, out var edges)
            ? edges
            : throw value.Mistake("write one number for all sides, `x y`, or `left top right bottom`");
}
