namespace Fendrel.Runtime.Content;

/// <summary>A piece of YAML that remembers who wrote it, wherever parameters and inheritance carry it.</summary>
public abstract record ContentValue(SourceLine line)
{
    /// <summary>Whose ids and file its names refer to. None until its definition is instantiated.</summary>
    internal Scope? scope { get; init; }

    /// <summary>Nothing was written, or <c>~</c>.</summary>
    public bool isNothing => this is ContentScalar { isQuoted: false, text: "" or "~" or "null" };

    /// <summary>The elements of a list; any other value stands for a list of one.</summary>
    public IReadOnlyList<ContentValue> AsList() =>
        this is ContentList list ? list.elements
        : isNothing ? []
        : [this];

    public ContentScalar AsScalar() => this as ContentScalar ?? throw Mistake("write a single value here");

    public ContentMap AsMap() =>
        this as ContentMap
        ?? (isNothing ? new ContentMap(line, []) { scope = scope } : throw Mistake("write `key: value` pairs here"));

    /// <summary>Throw it: the loader reports it at this value's line and carries on with the next value.</summary>
    public ContentException Mistake(string message) => new(new ContentMistake(line, message));
}

/// <summary>A word, a number or a text.</summary>
public sealed record ContentScalar(SourceLine line, string text, bool isQuoted = false) : ContentValue(line)
{
    /// <summary>The parts between blanks, each as a value of the same origin.</summary>
    public ContentScalar[] Words() =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(word => this with { text = word })];
}

/// <summary>Values in a row.</summary>
public sealed record ContentList(SourceLine line, IReadOnlyList<ContentValue> elements) : ContentValue(line);

/// <summary>One key of a map with its value.</summary>
public readonly record struct ContentEntry(ContentScalar key, ContentValue value);

/// <summary>Keys and their values, in written order.</summary>
public sealed record ContentMap(SourceLine line, IReadOnlyList<ContentEntry> entries) : ContentValue(line)
{
    public IEnumerable<string> keys => entries.Select(entry => entry.key.text);

    public ContentValue? this[string key] => entries.FirstOrDefault(entry => entry.key.text == key).value;

    public ContentMap Where(Func<string, bool> keeps) =>
        this with
        {
            entries = [.. entries.Where(entry => keeps(entry.key.text))],
        };

    public ContentMap Without(params string[] unwanted) => Where(key => !unwanted.Contains(key));

    /// <summary>Adds the other's entries, which replace those with the same keys.</summary>
    public ContentMap With(ContentMap other) =>
        this with
        {
            entries = [.. entries.Where(entry => other[entry.key.text] is null), .. other.entries],
        };
}
