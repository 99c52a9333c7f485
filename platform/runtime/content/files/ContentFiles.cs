using System.Text;

namespace Fendrel.Runtime.Content;

/// <summary>An item's unique name and the path of its asset.</summary>
public sealed record ItemEntry(string name, string path, SourceLine line);

/// <summary>A fixed set of content files: a folder, with other folders or single files laid over it.</summary>
public sealed class ContentFiles
{
    private const string FolderName = "content";

    [ProcessWide]
    private static readonly Dictionary<string, ContentFiles> _folders = [];

    private readonly ILookup<string, ContentFile> _byPath;

    private ContentFiles(IEnumerable<ContentFile> files, string? folder = null)
    {
        all = [.. files.OrderBy(file => file.path + file.extension, StringComparer.Ordinal)];
        _byPath = all.ToLookup(file => file.path);
        this.folder = folder;
    }

    public static ContentFiles none => new([]);

    /// <summary>The game's own: beside a published executable, or else in the source tree above it.</summary>
    public static ContentFiles shipped => In(shippedFolder);

    public static string shippedFolder => FindShippedFolder();

    /// <summary>The folder on disk that the rest is laid over, if any.</summary>
    public string? folder { get; }

    /// <summary>In the order of their paths.</summary>
    public IReadOnlyList<ContentFile> all { get; }

    /// <summary>By file path, then as written.</summary>
    public IReadOnlyList<ItemEntry> items =>
        field ??= [
            .. all.Where(file => file.mayHoldItems)
                .SelectMany(file => file.outline.definitions)
                .Where(definition => definition.kind == DefinitionKind.Item)
                .Select(item => new ItemEntry(item.name, item.path, item.line)),
        ];

    private ILookup<string, ItemEntry> itemsByName => field ??= items.ToLookup(item => item.name);

    /// <summary>A folder is listed once in a process.</summary>
    public static ContentFiles In(string folder)
    {
        folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (!_folders.TryGetValue(folder, out var files))
        {
            var found = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories);
            _folders[folder] = files = new ContentFiles(found.Select(file => OnDisk(folder, file)), folder);
        }
        return files;
    }

    /// <summary>These files and the others, which replace those at the same paths.</summary>
    /// <remarks>With no others they are these very files, so that what is worked out from them is shared.</remarks>
    public ContentFiles With(ContentFiles others) =>
        others.all.Count == 0
            ? this
            : new([.. all.Where(file => !others._byPath.Contains(file.path)), .. others.all], folder);

    /// <param name="name">From the content folder down, with its extension.</param>
    public ContentFiles With(string name, string text) =>
        With(new ContentFiles([new ContentFile(name, name, () => Encoding.UTF8.GetBytes(text))]));

    /// <summary>
    /// Parses every YAML file on other threads, and returns at once. The main thread then finds done what it would have
    /// waited for, file by file, while it builds the first scenes.
    /// </summary>
    public Task ReadAhead() =>
        Task.Run(() => Parallel.ForEach(all.Where(file => file.isYaml), file => _ = (file.mayHoldItems, file.outline)));

    public ItemEntry? FindItem(string name) => itemsByName[name].FirstOrDefault();

    /// <summary>Files of no known kind, like notes and scripts, don't count.</summary>
    internal ContentFile? Find(string path) => _byPath[path].FirstOrDefault(IsAsset);

    internal static bool IsAsset(ContentFile file) => file.isYaml || FileKind.Of(file) is not null;

    private static ContentFile OnDisk(string folder, string file)
    {
        var name = Path.GetRelativePath(folder, file).Replace('\\', '/');
        return new ContentFile(name, $"{Path.GetFileName(folder)}/{name}", () => File.ReadAllBytes(file));
    }

    private static string FindShippedFolder()
    {
        for (var above = new DirectoryInfo(AppContext.BaseDirectory); above is not null; above = above.Parent)
        {
            var folder = Path.Combine(above.FullName, FolderName);
            if (File.Exists(Path.Combine(folder, $"{Palette.Path}.yaml")))
                return folder;
        }
        throw new DirectoryNotFoundException(
            $"There is no {FolderName} folder in or above {AppContext.BaseDirectory}."
        );
    }
}
