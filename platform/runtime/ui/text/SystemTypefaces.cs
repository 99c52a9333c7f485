using SkiaSharp;

namespace Fendrel.Runtime.UI;

/// <summary>
/// The system's fonts, asked for by family or by a character they draw. Windows and macOS answer through their own
/// font managers. On Linux the game reads the font folders itself, so that the text library needs no font
/// configuration library there. The typefaces are shared: whoever is given one must not dispose of it.
/// </summary>
[ProcessWide]
public static class SystemTypefaces
{
    /// <summary>
    /// The scripts beyond our typeface that the game's own words and names need, each with a letter that stands for it
    /// and the Debian and Ubuntu package that has a face for it.
    /// </summary>
    private static readonly (string script, int code, string package)[] _shownScripts =
    [
        ("Arabic", 'ب', "fonts-noto-core"),
        ("symbols", 0x2694, "fonts-symbola"),
        ("emoji", 0x1F600, "fonts-symbola"),
    ];

    // Reading every face of a desktop's fonts takes tens of milliseconds, so it starts on another thread as soon as
    // the game makes its first font, long before a missing letter asks for it. The log is the game's, so what the
    // reading finds lacking is told on the game's thread.
    private static readonly Lazy<Task<Reading>> _reading = new(() =>
    {
        var mailbox = MainThread.mailbox;
        return Task.Run(() =>
        {
            var index = usesIndex ? new FontIndex(FontIndex.FoldersOf(Environment.GetEnvironmentVariable)) : null;
            var reading = new Reading(
                index,
                ScriptsWithoutFont(code => Match(index, code, SKFontStyle.Normal) is not null)
            );
            if (Lacking(reading.lacking) is { } line)
                mailbox.Post(() => Log.Warning(line));
            return reading;
        });
    });

    private static bool usesIndex => OperatingSystem.IsLinux();

    /// <summary>Starts reading the font folders where the game reads them itself, and finding which scripts none has.</summary>
    public static void Prepare() => _ = _reading.Value;

    /// <summary>Those of the scripts that the game shows for which the system has no face: the log has named them.</summary>
    internal static IReadOnlyCollection<string> lacking => _reading.Value.Result.lacking;

    public static SKTypeface? MatchFamily(string family, SKFontStyle style) =>
        usesIndex
            ? _reading.Value.Result.index!.MatchFamily(family, style)
            : SKFontManager.Default.MatchFamily(family, style);

    public static SKTypeface? MatchCharacter(int code, SKFontStyle style) =>
        Match(usesIndex ? _reading.Value.Result.index : null, code, style);

    /// <summary>Those of the scripts that the game shows whose letter is not drawn.</summary>
    internal static string[] ScriptsWithoutFont(Func<int, bool> draws) =>
        [.. _shownScripts.Where(shown => !draws(shown.code)).Select(shown => shown.script)];

    /// <summary>The log's line for those scripts, naming the packages that have them; none when there are none.</summary>
    internal static string? Lacking(IReadOnlyCollection<string> scripts)
    {
        if (scripts.Count == 0)
            return null;
        string[] packages =
        [
            .. _shownScripts.Where(shown => scripts.Contains(shown.script)).Select(shown => shown.package).Distinct(),
        ];
        return $"No font on this system draws {Listed(scripts, "or")}, which are left out. On Debian or Ubuntu, "
            + $"{Listed(packages, "and")} {(packages.Length == 1 ? "has" : "have")} them.";
    }

    private static string Listed(IReadOnlyCollection<string> words, string last) =>
        words.Count == 1 ? words.First() : $"{string.Join(", ", words.SkipLast(1))} {last} {words.Last()}";

    private static SKTypeface? Match(FontIndex? index, int code, SKFontStyle style) =>
        index is null
            ? SKFontManager.Default.MatchCharacter("sans-serif", style, null, code)
            : index.MatchCharacter(code, style);

    /// <param name="index">None where the system's own font manager is asked instead.</param>
    private sealed record Reading(FontIndex? index, string[] lacking);
}

/// <summary>Every face of the font files in some folders, read once, with its family, weight, width and slant.</summary>
internal sealed class FontIndex
{
    private static readonly EnumerationOptions _everyFile = new()
    {
        RecurseSubdirectories = true,
        IgnoreInaccessible = true,
        // Linked folders are followed, and a link back up the tree would otherwise be walked without end.
        MaxRecursionDepth = 16,
    };

    private readonly List<Face> _faces = [];

    /// <summary>Earlier folders come first where faces are otherwise alike. A folder that is missing is passed over.</summary>
    public FontIndex(IEnumerable<string> folders)
    {
        var seen = new HashSet<string>();
        foreach (var folder in folders.Where(Directory.Exists))
        {
            var files = Directory
                .EnumerateFiles(folder, "*", _everyFile)
                .Where(file => IsFont(file) && seen.Add(Path.GetFullPath(file)))
                .Order(StringComparer.Ordinal);
            foreach (var file in files)
                Read(file);
        }
    }

    /// <summary>
    /// The desktop's font folders: <c>fonts</c> under the user's data folder and under each of the system's, and the
    /// older <c>~/.fonts</c>. An unset or empty variable stands for its usual value.
    /// </summary>
    public static IEnumerable<string> FoldersOf(Func<string, string?> variable)
    {
        var home = variable("HOME") is { Length: > 0 } set
            ? set
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var userData = variable("XDG_DATA_HOME") is { Length: > 0 } user ? user : Path.Combine(home, ".local", "share");
        var systemData = variable("XDG_DATA_DIRS") is { Length: > 0 } system ? system : "/usr/local/share:/usr/share";

        yield return Path.Combine(userData, "fonts");
        yield return Path.Combine(home, ".fonts");
        foreach (var folder in systemData.Split(':', StringSplitOptions.RemoveEmptyEntries))
            yield return Path.Combine(folder, "fonts");
    }

    /// <summary>A face of the family, of the slant asked for if it has one, then of the nearest width and weight.</summary>
    public SKTypeface? MatchFamily(string family, SKFontStyle style) =>
        Nearest(_faces.Where(face => string.Equals(face.family, family, StringComparison.OrdinalIgnoreCase)), style);

    /// <summary>
    /// The first family with a face that draws the character, in the face of that family nearest the style that also
    /// draws it: the first face alone might be the family's thinnest.
    /// </summary>
    public SKTypeface? MatchCharacter(int code, SKFontStyle style)
    {
        var first = _faces.Find(face => face.Draws(code));
        return first is null
            ? null
            : Nearest(_faces.Where(face => face.family == first.family && face.Draws(code)), style);
    }

    private static SKTypeface? Nearest(IEnumerable<Face> faces, SKFontStyle style) =>
        faces
            .OrderBy(face => face.typeface.FontSlant == style.Slant ? 0 : 1)
            .ThenBy(face => Math.Abs(face.typeface.FontWidth - style.Width))
            .ThenBy(face => Math.Abs(face.typeface.FontWeight - style.Weight))
            .FirstOrDefault()
            ?.typeface;

    private static bool IsFont(string file) =>
        Path.GetExtension(file).ToLowerInvariant() is ".ttf" or ".otf" or ".ttc" or ".otc";

    private static bool IsCollection(string file) => Path.GetExtension(file).ToLowerInvariant() is ".ttc" or ".otc";

    private void Read(string file)
    {
        // A collection holds several faces, numbered from zero; the first number that opens none is past its end.
        for (var index = 0; SKTypeface.FromFile(file, index) is { } typeface; index++)
        {
            _faces.Add(new Face(typeface));
            if (!IsCollection(file))
                break;
        }
    }

    private sealed class Face(SKTypeface typeface)
    {
        private readonly SKFont _font = new(typeface);

        public SKTypeface typeface { get; } = typeface;

        public string family { get; } = typeface.FamilyName;

        public bool Draws(int code) => _font.ContainsGlyph(code);
    }
}
