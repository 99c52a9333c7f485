namespace Fendrel.Runtime.Content;

/// <summary>
/// Builds templates, items and other assets from content files, each when it is first asked for; docs/content.md
/// describes the format. A mistake is logged as an error and costs only the value that has it. One source serves one run.
/// </summary>
public sealed class ContentSource : IAssetSource
{
    private readonly Queue<Action> _later = [];
    private readonly HashSet<string> _underWay = [];

    public ContentSource(ContentFiles files)
        : this(files, mistake => Log.Error(mistake.ToString())) { }

    internal ContentSource(ContentFiles files, Action<ContentMistake> found)
    {
        this.files = files;
        mistakes = new Mistakes(found);
        library = new Library(files, mistakes);
        inheritance = new Inheritance(library, mistakes);
        groundwork = Groundwork.Of(files);
        assets = new AssetBuilder(this);
    }

    /// <summary>The source of the running game, if that is content.</summary>
    public static ContentSource? current => AssetStore.source as ContentSource;

    public ContentFiles files { get; }

    /// <summary>Every item in a fixed order. Listing them builds none.</summary>
    public IReadOnlyList<ItemEntry> items
    {
        get
        {
            // A file that can't be parsed lists no items, so nothing else would open it and tell.
            foreach (var file in files.all.Where(file => file.mayHoldItems))
                library.Open(file);
            return files.items;
        }
    }

    public Palette palette => field ??= new Palette(library.Find(Palette.Path)?.body, mistakes);

    internal Mistakes mistakes { get; }

    internal Library library { get; }

    internal Inheritance inheritance { get; }

    internal AssetBuilder assets { get; }

    internal Groundwork groundwork { get; }

    /// <summary>Takes note of what is built, while content is being checked.</summary>
    internal ContentSurvey? survey { get; set; }

    /// <summary>A source over the game's own content folder.</summary>
    public static ContentSource Shipped() => new(ContentFiles.shipped);

    public RuntimeObject? Read(string path)
    {
        // Only a companion that names itself comes back here: all else is in the store before it is filled.
        if (!_underWay.Add(path))
            return null;

        RuntimeObject? built = null;
        try
        {
            mistakes.Guard(() => built = Build(path));
        }
        finally
        {
            _underWay.Remove(path);
        }

        while (_underWay.Count == 0 && _later.TryDequeue(out var step))
            mistakes.Guard(step);
        return built;
    }

    internal void Later(Action step) => _later.Enqueue(step);

    /// <summary>The body of a template that is loaded for itself.</summary>
    private ContentMap Instantiated(Definition definition) =>
        groundwork.Of(this, definition, "body", () => inheritance.Instantiate(definition));

    private RuntimeObject? Build(string path)
    {
        if (files.Find(path) is { isYaml: false } file)
        {
            var asset = FileKind.Of(file)!.Read(file);
            asset.name = Path.GetFileName(path);
            return asset;
        }

        if (library.Find(path) is { } definition && path != Palette.Path)
        {
            return definition.kind == DefinitionKind.Template
                ? NodeTree.Build(this, Instantiated(definition), definition.displayName, path)
                : assets.Build(definition);
        }

        return
            path.Split('@', 2) is [var ownerPath, var key]
            && library.Find(ownerPath) is { kind: not DefinitionKind.Template } owner
            ? assets.BuildCompanion(owner, key)
            : null;
    }
}
