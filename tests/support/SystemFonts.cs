using SkiaSharp;
using Xunit;

namespace Fendrel.Testing;

/// <summary>
/// The system's fonts that draw the Arabic letters, symbols and emoji that the game's typeface lacks. A test of them is
/// skipped where they are missing, unless <c>FENDREL_FONTS</c> is <c>required</c>, as it is where they are installed.
/// </summary>
public static class SystemFonts
{
    public const string Variable = "FENDREL_FONTS";

    /// <summary>Each kind, a letter of it, and the faces that the game draws it from on Linux, Windows and macOS.</summary>
    private static readonly (string kind, int code, string[] families)[] _kinds =
    [
        ("Arabic letters", 'ب', ["Noto Sans Arabic", "Segoe UI", "Geeza Pro"]),
        ("symbols", 0x2694, ["Symbola", "Segoe UI Symbol", "Apple Symbols"]),
        ("emoji", 0x1F600, ["Symbola", "Segoe UI Symbol", "Apple Symbols"]),
    ];

    private static readonly Lazy<string[]> _lacking = new(() =>
        [
            .. _kinds
                .Where(kind => !Array.Exists(kind.families, family => Draws(family, kind.code)))
                .Select(kind => kind.kind),
        ]
    );

    /// <summary>Skips the test, or fails it where the fonts are required, unless the system has them all.</summary>
    public static void Require()
    {
        if (_lacking.Value is [])
            return;

        var reason =
            $"No font on this system draws {string.Join(", ", _lacking.Value)}: on Debian or Ubuntu, install "
            + "fonts-noto-core and fonts-symbola.";
        if (Environment.GetEnvironmentVariable(Variable) == "required")
            Assert.Fail(reason);
        Assert.Skip(reason);
    }

    private static bool Draws(string family, int code)
    {
        var typeface = SystemTypefaces.MatchFamily(family, SKFontStyle.Normal);
        using var font = typeface is null ? null : new SKFont(typeface);
        return font?.ContainsGlyph(code) == true;
    }
}
