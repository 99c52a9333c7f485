/*
 * Turns the documents of a YAML file into definitions by name, without resolving what they refer
 * to. The constructor does the work: a document gives up its templates, and what remains becomes
 * either a family with members or one definition with an empty name. Mistakes are kept in a list,
 * which Library.Open passes on whenever a source opens the file.
 */
namespace Fendrel.Runtime.Content;

/// <summary>What a YAML file defines. It holds nothing of a run.</summary>
internal sealed class FileOutline
{
    private static readonly string[] _familyKeys = ["class", "params", "defaults", "items", "assets"];

    private readonly ContentFile _file;
    private readonly Mistakes _mistakes;
    private readonly OrderedDictionary<string, Definition> _definitions = [];

    public FileOutline(ContentFile file)
    {
        _file = file;
        _mistakes = new Mistakes(mistakes.Add);
        foreach (var document in new YamlReader(file.start.file, file.ReadText(), _mistakes).ReadDocuments())
            _mistakes.Guard(() => AddDocument(document.AsMap()));
    }

    public List<ContentMistake> mistakes { get; } = [];

    public IEnumerable<Definition> definitions => _definitions.Values;

    public Definition? Find(string name) => _definitions.GetValueOrDefault(name);

    private void AddDocument(ContentMap document)
    {
        var rest = document.Without("templates");
        // Only a map under `items` or `assets`, with no `use` beside it, makes a family; with a
        // list there, the document is an ordinary definition.
        if (rest["use"] is null && (rest["items"] is ContentMap || rest["assets"] is ContentMap))
            AddFamily(rest);
        else if (rest.entries.Count > 0)
            Add(
                new Definition(_file, "", rest["class"] is null ? DefinitionKind.Template : DefinitionKind.Asset, rest)
            );

        AddEach(document["templates"], DefinitionKind.Template, family: null);
    }

    private void AddFamily(ContentMap document)
    {
        foreach (var (key, _) in document.Without(_familyKeys).entries)
            _mistakes.Add(key, $"a family has no key '{key.text}'; shared fields go under `defaults`");

        var shared = document.Where(key => key is "class" or "params");
        if (document["defaults"] is { } defaults)
            shared = shared.With(defaults.AsMap());

        // The family itself isn't added to the definitions, so a member may also be called
        // 'defaults'.
        var family = new Definition(_file, "defaults", DefinitionKind.Asset, shared);
        AddEach(document["items"], DefinitionKind.Item, family);
        AddEach(document["assets"], DefinitionKind.Asset, family);
    }

    private void AddEach(ContentValue? members, DefinitionKind kind, Definition? family)
    {
        foreach (var (name, written) in members?.AsMap().entries ?? [])
        {
            // Guarded one by one, so that a bad member doesn't cost the others.
            _mistakes.Guard(() =>
                Add(
                    new Definition(_file, name.text, kind, written.AsMap() with { line = name.line })
                    {
                        family = family,
                    }
                )
            );
        }
    }

    private void Add(Definition definition)
    {
        // Library splits references at these signs: 'Lamp@Big' would be taken for the companion
        // 'Big' of 'Lamp'.
        if (definition.name.AsSpan().ContainsAny('#', '@'))
            throw definition.body.Mistake("a name can't contain '#' or '@'");
        // Templates, items and assets from all documents of the file share one set of names, and
        // the first stays. Two documents that each define something at their top clash here too,
        // as both names are empty.
        if (!_definitions.TryAdd(definition.name, definition))
            throw definition.body.Mistake(
                $"this file already defines '{definition.displayName}'; name each differently"
            );
    }
}
