/*
 * Loads the content files and definitions through an asset store opened on one source, and gathers
 * what is reported in a single list. Run sets the order: palette, files, definitions, then the
 * rules, which look at what the survey has recorded by then. Mistakes of parsing come in earlier,
 * as the constructor opens each YAML file.
 */
namespace Fendrel.Runtime.Content;

/// <summary>Builds all content through the real loader and collects every mistake.</summary>
public sealed class ContentCheck
{
    private readonly List<ContentMistake> _found = [];
    private readonly ContentSource _content;
    private readonly Definition[] _definitions;

    private ContentCheck(ContentFiles files)
    {
        _content = new ContentSource(files, _found.Add);
        _content.survey = new ContentSurvey(_content);
        // The palette is left out because Run asks for it by itself.
        _definitions =
        [
            .. files
                .all.Where(file => file.isYaml)
                .SelectMany(file => _content.library.Open(file).definitions)
                .Where(definition => definition.path != Palette.Path),
        ];
    }

    /// <summary>The mistakes by file and line. It takes the asset store over, so give it a run of its own.</summary>
    public static IReadOnlyList<ContentMistake> Run(ContentFiles files)
    {
        var check = new ContentCheck(files);
        AssetStore.Open(check._content);
        _ = check._content.palette;
        check.LoadFiles();
        check.LoadDefinitions();
        foreach (var rule in Extensions.Of<ContentRule>())
            check._content.mistakes.Guard(() => rule.Check(check._content.survey!));

        // The sort is stable, so mistakes on one line stay in the order they were found.
        return
        [
            .. check
                ._found.OrderBy(mistake => mistake.line.file, StringComparer.Ordinal)
                .ThenBy(mistake => mistake.line.number),
        ];
    }

    private void LoadFiles()
    {
        foreach (var file in _content.files.all)
        {
            // A file that gave no asset isn't checked any further.
            if (FileKind.Of(file) is { } kind && AssetStore.Load<Asset>(file.path) is not null)
                _content.mistakes.Guard(() => kind.Check(file));
        }
    }

    /// <summary>What others build on is checked through them, since it may count on what they add.</summary>
    private void LoadDefinitions()
    {
        var bases = _definitions.SelectMany(BasesOf).ToHashSet();
        // False sorts before true, so definitions that no `use` names load first. A template they
        // instantiate is then in `seen` when its own turn comes, and is skipped.
        foreach (var definition in _definitions.OrderBy(definition => bases.Contains(definition.path)))
        {
            // What needs arguments can't be built alone. An asset that others build on still
            // loads, as only templates count as covered.
            if (definition.kind == DefinitionKind.Item || !(definition.needsArguments || IsCovered(definition)))
                Load(definition);
        }

        bool IsCovered(Definition definition) =>
            definition.kind == DefinitionKind.Template && _content.inheritance.seen.Contains(definition);
    }

    private IEnumerable<string> BasesOf(Definition definition) =>
        definition
            .WrittenValues()
            .Select(value => (value as ContentMap)?["use"])
            .OfType<ContentScalar>()
            .Select(use => _content.library.PathOf(use.text, definition.file));

    private void Load(Definition definition)
    {
        // A template's node, or a load that gave nothing, ends here: companions belong to assets.
        if (AssetStore.Load<RuntimeObject>(definition.path) is not Asset)
            return;

        foreach (var key in _content.assets.CompanionsOf(definition).Keys)
            AssetStore.Load<RuntimeObject>($"{definition.path}@{key}");
    }
}
