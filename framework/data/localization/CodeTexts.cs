using System.Text.RegularExpressions;

namespace Fendrel.Framework.Data;

/// <summary>
/// The keys that code looks up by their letters: a text literal that <c>Localize</c> is called on, directly or through
/// a name that the same file gives it. A key that is put together while the game runs can't be known here.
/// </summary>
internal static partial class CodeTexts
{
    /// <summary>Folders of the source tree that hold no code of the game's, or only copies of it.</summary>
    private static readonly HashSet<string> _skipped = ["artifacts", "bin", "obj", "tests"];

    [GeneratedRegex("""(?<![$@\w"])"(?<key>[^"\\\r\n]+)"\s*\.\s*Localize\(""")]
    private static partial Regex literal { get; }

    [GeneratedRegex("""\b(?<name>\w+)\s*=\s*"(?<key>[^"\\\r\n]+)"\s*;""")]
    private static partial Regex named { get; }

    [GeneratedRegex("""(?<![\w."])(?<name>\w+)\s*\.\s*Localize\(""")]
    private static partial Regex namedUse { get; }

    /// <summary>The keys in the code beside the content folder, at the lines that write them; none in a published game.</summary>
    public static IEnumerable<(string key, SourceLine line)> Beside(ContentFiles content)
    {
        if (content.folder is not { } folder || Directory.GetParent(folder) is not { } root)
            return [];

        return CodeFiles(root, folder)
            .SelectMany(file =>
                In(File.ReadAllText(file), Path.GetRelativePath(root.FullName, file).Replace('\\', '/'))
            );
    }

    private static IEnumerable<(string key, SourceLine line)> In(string code, string label)
    {
        // Most files look nothing up, and the patterns cost far more than this search.
        if (!code.Contains("Localize(", StringComparison.Ordinal))
            yield break;

        var names = new Dictionary<string, Group>();
        foreach (Match match in named.Matches(code))
            names.TryAdd(match.Groups["name"].Value, match.Groups["key"]);

        var keys = new HashSet<Group>();
        foreach (Match match in literal.Matches(code))
            keys.Add(match.Groups["key"]);
        foreach (Match match in namedUse.Matches(code))
        {
            if (names.TryGetValue(match.Groups["name"].Value, out var key))
                keys.Add(key);
        }

        foreach (var key in keys)
            yield return (key.Value, new SourceLine(label, 1 + code.AsSpan(0, key.Index).Count('\n')));
    }

    private static IEnumerable<string> CodeFiles(DirectoryInfo folder, string content)
    {
        foreach (var file in folder.EnumerateFiles("*.cs"))
            yield return file.FullName;

        var inner = folder
            .EnumerateDirectories()
            .Where(inner => !inner.Name.StartsWith('.') && !_skipped.Contains(inner.Name) && inner.FullName != content);
        foreach (var file in inner.SelectMany(inner => CodeFiles(inner, content)))
            yield return file;
    }
}
