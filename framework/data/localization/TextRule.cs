/*
 * Gathers each language's text files into a table by key, then joins the tables into one set of
 * known keys. Each table is compared with that set, and so are the keys that content and code use.
 * The tables must all be filled before the set is built, or keys from files not yet read would be
 * reported as missing.
 */
using System.Text.RegularExpressions;

namespace Fendrel.Framework.Data;

/// <summary>A component or record that shows the text of a key which content gives it.</summary>
public interface ITextKeyHolder
{
    /// <summary>Empty if it has none, or gets it while the game runs.</summary>
    string textKey { get; }
}

/// <summary>Finds texts that would show as their key, or in the wrong language, or with a value left out.</summary>
internal sealed partial class TextRule : ContentRule
{
    /// <summary>
    /// Takes only the digits right after a brace, so "{0:00}" and "{0}" both give "0".
    /// </summary>
    [GeneratedRegex(@"(?<=\{)\d+")]
    private static partial Regex placeholder { get; }

    public override void Check(ContentSurvey survey)
    {
        var tables = new Dictionary<string, Dictionary<string, Entry>>();
        foreach (var language in survey.All<GatheredTexts>())
            tables[language.code] = [];
        // Without a gathered language no key could be known, and each one used would be reported.
        if (tables.Count == 0)
            return;

        foreach (var file in GatheredTexts.FilesIn(survey.content.files))
        {
            if (tables.TryGetValue(GatheredTexts.CodeOf(file), out var table))
                Read(file, table, survey);
            else
                survey.Report(file.start, $"no language has this code; there are {string.Join(", ", tables.Keys)}");
        }

        // A key counts as known if any language has it. The first table that holds it supplies the
        // entry which the others are measured against.
        var known = new Dictionary<string, Entry>();
        foreach (var (key, entry) in tables.Values.SelectMany(table => table))
            known.TryAdd(key, entry);

        foreach (var (code, table) in tables)
            Compare(code, table, known, survey);

        foreach (var holder in survey.All<ITextKeyHolder>())
        {
            if (holder.textKey is { Length: > 0 } key && !known.ContainsKey(key))
                survey.Report(
                    survey.LineOf(holder, "key"),
                    $"there is no text '{key}'{Spelling.Suggest(key, known.Keys)}"
                );
        }

        foreach (var (key, line) in CodeTexts.Beside(survey.content.files).Where(used => !known.ContainsKey(used.key)))
            survey.Report(
                line,
                $"there is no text '{key}'; add it to the texts or mend the key{Spelling.Suggest(key, known.Keys)}"
            );
    }

    private static void Read(ContentFile file, Dictionary<string, Entry> table, ContentSurvey survey)
    {
        var source = file.ReadText();
        foreach (var (key, value) in Parse(source) ?? [])
        {
            var at = Math.Max(0, source.IndexOf($"\"{key}\"", StringComparison.Ordinal));
            var line = file.start with { number = 1 + source.AsSpan(0, at).Count('\n') };
            if (value is not string text)
                survey.Report(line, $"'{key}' must be a text; a table has no groups or numbers");
            else if (!table.TryAdd(key, new Entry(text, line)))
                survey.Report(line, $"'{key}' is also at {table[key].line}; keep one");
        }
    }

    /// <summary>A file that is not JSON has been reported as such.</summary>
    private static Hash? Parse(string source)
    {
        try
        {
            return Hash.FromString(source);
        }
        catch (FormatException)
        {
            // Read takes null as an empty table, so the check goes on with the other files.
            return null;
        }
    }

    private static void Compare(
        string code,
        Dictionary<string, Entry> table,
        Dictionary<string, Entry> known,
        ContentSurvey survey
    )
    {
        // Walks the known keys rather than the table's own, since a key that the table lacks can
        // only be seen from outside.
        foreach (var (key, original) in known)
        {
            // Sets ignore order and repetition, so "{0} of {1}" agrees with "{1}: {0}", while a
            // text with only "{0}" is reported.
            if (!table.TryGetValue(key, out var translated))
                survey.Report(original.line, $"'{key}' is not translated; add it to {code}.json");
            else if (!translated.placeholders.SetEquals(original.placeholders))
                survey.Report(translated.line, $"'{key}' must have the same placeholders as at {original.line}");
        }
    }

    /// <summary>
    /// Keeps the line beside the text, so that a later comparison can point at both places.
    /// </summary>
    private sealed record Entry(string text, SourceLine line)
    {
        public HashSet<string> placeholders => [.. placeholder.Matches(text).Select(match => match.Value)];
    }
}
