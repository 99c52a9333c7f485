using Fendrel.Runtime.Content;

namespace Fendrel.Runtime;

/// <summary>Colours at places from 0 to 1, in that order, blended between them. Without any it is white.</summary>
public sealed class ColorRamp(params (float place, Color color)[] stops)
{
    /// <summary>White, fading away from that place on.</summary>
    public static ColorRamp FadingFrom(float place) => new((place, Color.white), (1f, Color.white with { a = 0f }));

    public Color Evaluate(float place)
    {
        var last = stops is [var first, ..] ? first : (place: 0f, color: Color.white);
        foreach (var stop in stops)
        {
            if (stop.place > place)
                return Color.Lerp(last.color, stop.color, Maths.InverseLerp(last.place, stop.place, place));
            last = stop;
        }
        return last.color;
    }
}

/// <summary>Reads colours that are evenly spaced, <c>[gold, red 0%]</c>, or keyed by their places, <c>{ 0.7: gold, 1: red }</c>.</summary>
internal sealed class ColorRampForm : ShortForm<ColorRamp>
{
    public override bool Accepts(ContentValue value) => true;

    public override ColorRamp Read(ContentValue value, ReadContext context)
    {
        var colors = value.AsList();
        var stops = value is ContentMap map
            ? map.entries.Select(entry => (place: Scalars.ReadFloat(entry.key), color: entry.value))
            : colors.Select((color, i) => (place: i / MathF.Max(colors.Count - 1, 1f), color));
        return new([
            .. stops.OrderBy(stop => stop.place).Select(stop => (stop.place, context.Read<Color>(stop.color))),
        ]);
    }
}
