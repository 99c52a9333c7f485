using System.Reflection;

namespace Fendrel.Runtime.Content;

/// <summary>Looks for slips that the loader can't know about. Every subclass in the codebase takes part in the check.</summary>
public abstract class ContentRule
{
    /// <summary>Runs once all content is built and filled.</summary>
    public abstract void Check(ContentSurvey survey);
}

/// <summary>Where a built object came from.</summary>
/// <param name="owner">The component or asset that holds it, or the object itself when it is one, or a node.</param>
/// <param name="field">The field that holds it, for a record.</param>
public sealed record Origin(SourceLine line, RuntimeObject owner, FieldInfo? field)
{
    internal Dictionary<string, SourceLine> keys { get; } = [];
}

/// <summary>Every node, component, asset and written record of the content, with the lines that wrote them.</summary>
public sealed class ContentSurvey
{
    private readonly OrderedDictionary<object, Origin> _origins = new(ReferenceEqualityComparer.Instance);

    internal ContentSurvey(ContentSource content) => this.content = content;

    public ContentSource content { get; }

    /// <summary>A template's objects appear once for every use of it; their mistakes are reported once.</summary>
    public IReadOnlyList<T> All<T>() => [.. _origins.Keys.OfType<T>()];

    public Origin? OriginOf(object built) => _origins.GetValueOrDefault(built);

    /// <summary>The line that last wrote this field or node key; failing that, the line of the object itself.</summary>
    public SourceLine LineOf(object built, string? field = null) =>
        OriginOf(built) is { } origin
            ? origin.keys.GetValueOrDefault(field?.TrimStart('_') ?? "", origin.line)
            : new SourceLine(built.ToString() ?? "", 1);

    /// <summary>Whether content gave the field a value, as opposed to leaving it out.</summary>
    public bool IsWritten(object built, string field) =>
        OriginOf(built)?.keys.ContainsKey(field.TrimStart('_')) ?? false;

    public void Report(SourceLine line, string message) => content.mistakes.Add(new ContentMistake(line, message));

    internal void Add(object built, SourceLine line, ReadContext context) =>
        _origins.TryAdd(built, new Origin(line, context.owner, context.field));

    internal void AddField(object built, FieldInfo field, SourceLine line) =>
        OriginOf(built)?.keys[field.Name.TrimStart('_')] = line;

    internal void AddNode(Node node, NodePlan plan, ReadContext context)
    {
        Add(node, plan.line, context);
        foreach (var (key, value) in plan.settings)
            _origins[node].keys[key.text] = value.line;
    }
}
