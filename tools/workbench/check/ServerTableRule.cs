/*
 * Matches the JSON files in the server's table folder with the shapes that the server reads, in
 * both directions: a file without a shape and a shape without a file are each reported. A file
 * that has a shape is then read as that shape, and the items it names are looked up in the
 * content.
 */
using System.Text.Json;
using Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>The local server's tables have the shape that it reads, and name only items that exist.</summary>
internal sealed class ServerTableRule : ContentRule
{
    public override void Check(ContentSurvey survey)
    {
        // Each file takes its own shape out, so what is left after the loop has no file.
        var unread = Tables.shapes;
        foreach (var file in survey.content.files.all.Where(IsTable))
        {
            if (unread.Remove(file.path, out var shape))
                Check(file, shape, survey);
            else
                survey.Report(file.start, "the local server never reads this table; give it a [Table] record");
        }

        foreach (var (path, shape) in unread)
            survey.Report(new SourceLine($"content/{path}.json", 1), $"{shape.FullName} needs this table; write it");
    }

    private static bool IsTable(ContentFile file) =>
        file.extension == ".json" && file.path.StartsWith($"{Tables.Folder}/", StringComparison.Ordinal);

    private static void Check(ContentFile file, Type shape, ContentSurvey survey)
    {
        var files = survey.content.files;
        try
        {
            foreach (var (item, line) in Tables.ItemsIn(file.ReadBytes(), shape))
            {
                if (files.FindItem(item.name) is not null)
                    continue;

                var hint = Spelling.Suggest(item.name, files.items.Select(known => known.name));
                survey.Report(file.start with { number = line }, $"there is no item '{item}'{hint}");
            }
        }
        catch (JsonException failure)
        {
            survey.Report(file.start with { number = (int)(failure.LineNumber ?? 0) + 1 }, failure.Message);
        }
    }
}
