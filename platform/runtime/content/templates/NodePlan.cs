namespace Fendrel.Runtime.Content;

/// <summary>A node or component that is yet to be made. It holds nothing of what is made of it, which may be many.</summary>
internal abstract class Plan(SourceLine line)
{
    /// <summary>Where its last user wrote it.</summary>
    public SourceLine line { get; set; } = line;
}

internal sealed class ComponentPlan(Type type, NodePlan node, SourceLine line) : Plan(line)
{
    public Type type { get; } = type;

    public NodePlan node { get; } = node;

    /// <summary>Its fields as each template wrote them, the base first.</summary>
    public List<ContentValue> layers { get; } = [];
}

internal sealed class NodePlan(SourceLine line) : Plan(line)
{
    public NodePlan? parent { get; set; }

    /// <summary>Its name unless it is given one: its id, or else that of the template that it uses.</summary>
    public string? fallbackName { get; set; }

    /// <summary>Its own keys as each template wrote them, the base first.</summary>
    public List<ContentEntry> settings { get; } = [];

    public List<ComponentPlan> components { get; } = [];

    public List<NodePlan> children { get; } = [];

    /// <summary>The templates that it is an instance of, the nearest first.</summary>
    public List<Scope> bases { get; } = [];

    /// <summary>The descendant that takes further children in its stead.</summary>
    public NodePlan? slot { get; set; }

    /// <summary>The last word on a key.</summary>
    public ContentValue? this[string key] => settings.FindLast(setting => setting.key.text == key).value;
}
