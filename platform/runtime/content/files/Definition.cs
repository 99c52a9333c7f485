namespace Fendrel.Runtime.Content;

internal enum DefinitionKind
{
    Template,
    Asset,
    Item,
}

/// <summary>A template or an asset as it is written, before its parameters have values.</summary>
internal sealed class Definition(ContentFile file, string name, DefinitionKind kind, ContentMap written)
{
    private const string Required = "required";

    public ContentFile file { get; } = file;

    /// <summary>Empty for the one that a file holds at its top.</summary>
    public string name { get; } = name;

    public DefinitionKind kind { get; } = kind;

    public string path { get; } = name == "" ? file.path : $"{file.path}#{name}";

    public string displayName => name == "" ? Path.GetFileName(path) : name;

    public SourceLine line => body.line;

    /// <summary>Each with its default.</summary>
    public ContentMap parameters { get; } = written["params"]?.AsMap() ?? written with { entries = [] };

    public ContentMap body { get; } = written.Without("params");

    /// <summary>What this shares with the other members of its family.</summary>
    public Definition? family { get; init; }

    public bool needsArguments => parameters.entries.Any(parameter => IsRequired(parameter.value));

    public static bool IsRequired(ContentValue fallback) =>
        fallback is ContentScalar { text: Required, isQuoted: false };

    /// <summary>Every key and value of its parameters, its body and its family, at any depth.</summary>
    public IEnumerable<ContentValue> WrittenValues() =>
        [.. Walk(parameters), .. Walk(body), .. family?.WrittenValues() ?? []];

    private static IEnumerable<ContentValue> Walk(ContentValue value) =>
        value switch
        {
            ContentMap map => [map, .. map.entries.SelectMany(entry => Walk(entry.value).Append(entry.key))],
            ContentList list => list.elements.SelectMany(Walk),
            _ => [value],
        };
}
