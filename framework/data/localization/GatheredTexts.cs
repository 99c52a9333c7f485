using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Fendrel.Framework.Data;

/// <summary>A language's table, put together from the <c>texts/CODE.json</c> of every feature.</summary>
public sealed class GatheredTexts() : TextAsset("")
{
    private const string FolderName = "texts";

    // Every start of the game gathers the same table from the same files, which took it longer than anything else.
    [ProcessWide]
    private static readonly ConditionalWeakTable<ContentFiles, ConcurrentDictionary<string, string>> _gathered = [];

    /// <summary>What the language's files are called, such as "en".</summary>
    public string code = "";

    public override string text =>
        field ??= _gathered.GetOrCreateValue(ContentSource.current!.files).GetOrAdd(code, Gather);

    /// <summary>The files that hold texts, in any language.</summary>
    internal static IEnumerable<ContentFile> FilesIn(ContentFiles files) =>
        files.all.Where(file => file.extension == ".json" && file.path.Split('/') is [.., FolderName, _]);

    internal static string CodeOf(ContentFile file) => Path.GetFileName(file.path);

    private static string Gather(string code)
    {
        Hash table = [];
        foreach (var file in FilesIn(ContentSource.current!.files).Where(file => CodeOf(file) == code))
        {
            foreach (var (key, value) in Hash.FromString(file.ReadText()) ?? [])
                table[key] = value;
        }
        return table.ToString();
    }
}
