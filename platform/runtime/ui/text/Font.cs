using System.Globalization;
using SkiaSharp;

namespace Fendrel.Runtime.UI;

public enum FontWeight
{
    Regular,
    Bold,
    ExtraBold,
}

/// <summary>The shape of one character. Its advance is in ems.</summary>
internal sealed class Glyph(SKPath? path, float advance)
{
    /// <summary>The size that paths are taken at: large enough that no rounding shows at any other.</summary>
    public const float PathSize = 256f;

    /// <summary>With y down from the baseline; none for a blank.</summary>
    public SKPath? path { get; } = path;

    public float advance { get; } = advance;
}

/// <summary>The game's typeface in one weight. Characters that it lacks come from the system's fonts.</summary>
[ProcessWide]
internal sealed class Font
{
    /// <summary>
    /// In ems. The typeface's own line is taller, to hold stacked accents. This one is as tall above the capitals
    /// as below the baseline, so that a caption sits in the middle of its button.
    /// </summary>
    public const float Ascent = 0.96f;
    public const float LineHeight = 1.2f;

    private const float SpacesPerTab = 4f;

    private static readonly Font?[] _fonts = new Font?[Enum.GetValues<FontWeight>().Length];
    private static readonly Glyph _invisible = new(null, 0f);
    private static readonly HashSet<string> _told = [];

    /// <summary>
    /// Left to itself, the system may answer with a bookish face that looks frail beside ours, or one that draws a
    /// symbol in thin lines. The last three draw symbols and emoji as filled outlines, which the atlas paints and
    /// strokes like letters; a face of coloured pictures has no outlines, so its emoji would not show at all.
    /// </summary>
    private static readonly string[] _preferredFallbacks =
    [
        "Noto Sans Arabic",
        "Segoe UI",
        "Geeza Pro",
        "Symbola",
        "Segoe UI Symbol",
        "Apple Symbols",
    ];

    private readonly Dictionary<int, Glyph> _glyphs = [];
    private readonly List<SKFont> _faces = [];
    private readonly SKFontStyle _style;

    /// <summary>
    /// How much lighter than ours a system's face may be before its strokes are thickened: a symbol among heavy
    /// letters would otherwise be drawn in lines too thin to hold its own beside them.
    /// </summary>
    private const int EmboldenedLightness = 300;

    private Font(FontWeight weight)
    {
        SystemTypefaces.Prepare();
        var file = Path.Combine(AppContext.BaseDirectory, "fonts", $"OpenSans-{weight}.ttf");
        var typeface = SKTypeface.FromFile(file) ?? throw new FileNotFoundException($"Cannot read the font {file}.");
        _style = typeface.FontStyle;
        AddFace(typeface);
    }

    public static Font Of(FontWeight weight) => _fonts[(int)weight] ??= new Font(weight);

    public Glyph GlyphOf(int code)
    {
        if (!_glyphs.TryGetValue(code, out var glyph))
            _glyphs[code] = glyph = Load(code);
        return glyph;
    }

    private Glyph Load(int code)
    {
        if (code == '\t')
            return new Glyph(null, GlyphOf(' ').advance * SpacesPerTab);
        if (IsInvisible(code))
            return _invisible;

        var face = _faces.Find(face => face.ContainsGlyph(code)) ?? FindFallback(code);
        if (face is null)
        {
            TellLacking(code);
            face = _faces[0];
        }
        var id = face.GetGlyph(code);
        var path = face.GetGlyphPath(id);
        return new Glyph(path is { IsEmpty: false } ? path : null, face.GetGlyphWidths([id])[0] / Glyph.PathSize);
    }

    /// <summary>
    /// Once a run for each script, since a name may hold many of its letters. A script that the system's fonts were
    /// found to lack when they were read has been told of already.
    /// </summary>
    private static void TellLacking(int code)
    {
        if (ScriptOf(code) is { } script && !SystemTypefaces.lacking.Contains(script) && _told.Add(script))
            Log.Warning(
                $"No font on this system draws {script}, such as U+{code:X4}, which are left out. On Debian or Ubuntu, "
                    + "fonts-noto-core and fonts-symbola have them."
            );
    }

    /// <summary>None for a code point that no font can have, being unassigned or private.</summary>
    private static string? ScriptOf(int code) =>
        code switch
        {
            >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0x08A0 and <= 0x08FF => "Arabic",
            >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF => "Arabic",
            >= 0x1F000 and <= 0x1FAFF => "emoji",
            _ => CharUnicodeInfo.GetUnicodeCategory(code) switch
            {
                UnicodeCategory.OtherNotAssigned or UnicodeCategory.PrivateUse or UnicodeCategory.Surrogate => null,
                UnicodeCategory.OtherSymbol or UnicodeCategory.MathSymbol => "symbols",
                _ => "letters of other scripts",
            },
        };

    private static bool IsInvisible(int code) =>
        code is >= 0xFE00 and <= 0xFE0F
        || CharUnicodeInfo.GetUnicodeCategory(code) is UnicodeCategory.Control or UnicodeCategory.Format;

    private SKFont? FindFallback(int code)
    {
        foreach (var family in _preferredFallbacks)
        {
            if (SystemTypefaces.MatchFamily(family, _style) is { } preferred && Has(preferred, code))
                return AddFace(preferred);
        }
        return SystemTypefaces.MatchCharacter(code, _style) is { } any ? AddFace(any) : null;
    }

    private static bool Has(SKTypeface typeface, int code)
    {
        using var face = new SKFont(typeface);
        return face.ContainsGlyph(code);
    }

    private SKFont AddFace(SKTypeface typeface)
    {
        var face = new SKFont(typeface, Glyph.PathSize)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
            Embolden = typeface.FontWeight <= _style.Weight - EmboldenedLightness,
        };
        _faces.Add(face);
        return face;
    }
}
