/*
 * Holds colours by name and reads colour values, for its own entries as well as for fields. The
 * constructor starts from three built-in names and runs each written entry through the same Read
 * that ColorForm calls later.
 */
namespace Fendrel.Runtime.Content;

/// <summary>The named colours of <c>palette.yaml</c>.</summary>
public sealed class Palette
{
    internal const string Path = "palette";

    private readonly Dictionary<string, Color> _colors = new()
    {
        ["white"] = Color.white,
        ["black"] = Color.black,
        ["clear"] = Color.clear,
    };

    internal Palette(ContentMap? written, Mistakes mistakes)
    {
        // Entries are read in order into the live dictionary, so `accent: gold 50%` works only
        // below `gold`, and an entry may replace `white`.
        foreach (var (name, value) in written?.entries ?? [])
            mistakes.Guard(() => _colors[name.text] = Read(value));
    }

    public IReadOnlyDictionary<string, Color> colors => _colors;

    /// <summary>A name or hex digits, perhaps followed by an opacity; or three or four channels.</summary>
    internal Color Read(ContentValue value) =>
        value.AsScalar().Words() switch
        {
            [var name] => Find(name),
            [var name, var opacity] => Find(name) with { a = Scalars.ReadFloat(opacity) },
            { Length: 3 or 4 } => Color.From(new Vector4([.. Scalars.ReadFloats(value), 1f])),
            _ => throw value.Mistake("write a colour like `gold`, `FFC233` or `gold 50%`"),
        };

    /// <summary>
    /// Names are tried before hex digits, so a palette name that looks like hex wins.
    /// </summary>
    private Color Find(ContentScalar name) =>
        _colors.TryGetValue(name.text, out var color) || Color.TryParseHex(name.text, out color)
            ? color
            : throw name.Mistake($"the palette has no '{name.text}'{Spelling.Suggest(name.text, _colors.Keys)}");
}
