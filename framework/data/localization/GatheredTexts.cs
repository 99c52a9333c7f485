namespace Fendrel.Framework.Data;

/// <summary>A language's table, put together from the <c>texts/CODE.json</c> of every feature.</summary>
public sealed class GatheredTexts() : TextAsset("")
{
    private const string FolderName = "texts";

    /// <summary>What the language's files are called, such as "en".</summary>
    public string code = "";

    public override string text => field ??= Gather();

    /// <summary>The files that hold texts, in any language.</summary>
    internal static IEnumerable<ContentFile> FilesIn(ContentFiles files) =>
        files.all.Where(file => file.extension == ".json" && file.path.Split('/') is [.., FolderName, _]);

    internal static string CodeOf(ContentFile file) => Path.GetFileName(file.path);

    private string Gather()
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
