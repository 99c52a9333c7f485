using System.Reflection;

namespace Fendrel.Runtime.Content;

/// <summary>
/// What a value is being read for. Every node and component of the template exists by then, though fields further down
/// the file are not filled yet.
/// </summary>
/// <remarks>
/// A value of its own, since every field and element read is read in a context of its own: as a class, a part's model
/// made a few thousand of them.
/// </remarks>
public readonly record struct ReadContext
{
    internal ReadContext(ContentSource content, RuntimeObject owner, NodeTree? tree)
    {
        this.content = content;
        this.owner = owner;
        this.tree = tree;
    }

    public ContentSource content { get; }

    /// <summary>The component, asset or node that the value is part of.</summary>
    public RuntimeObject owner { get; }

    /// <summary>The innermost field being read; for an element, that of its list.</summary>
    public FieldInfo? field { get; internal init; }

    /// <summary>The type that is asked for.</summary>
    public Type type { get; internal init; } = typeof(object);

    internal NodeTree? tree { get; }

    public T Read<T>(ContentValue value) => (T)Read(value, typeof(T))!;

    public object? Read(ContentValue value, Type wanted) => ValueReader.Read(value, this with { type = wanted });

    /// <summary>Sets the stored fields that the value names, in the ordinary way.</summary>
    public void Fill(object target, ContentValue value) => RecordReader.Fill(target, value, this);

    /// <summary>Adds a component as if content had written it with this value, so that the check sees it too.</summary>
    public void Add<T>(Node node, ContentValue value)
        where T : Component, new()
    {
        var component = Fields.Complete(node.Add<T>());
        var context = new ReadContext(content, component, tree);
        content.survey?.Add(component, value.line, context);
        context.Fill(component, value);
    }

    /// <summary>
    /// What an id can stand for where it was written: its component, or its node followed by that node's components.
    /// Empty for an unknown id. To look up a part of a value, pass <c>value with { text = part }</c>.
    /// </summary>
    public IReadOnlyList<RuntimeObject> FindById(ContentScalar id) =>
        tree?.Find(id, owner) switch
        {
            null => [],
            Node node => [node, .. node.components],
            var component => [component],
        };

    /// <summary>The ids that the writer of the value could have meant.</summary>
    public IEnumerable<string> IdsAt(ContentValue value) => tree?.IdsAt(value) ?? [];

    /// <summary>Loads the item of this name, or the asset or template at this path. None when there is no such thing.</summary>
    public RuntimeObject? FindAsset(ContentScalar reference) =>
        AssetStore.Load<RuntimeObject>(content.library.PathOf(reference));

    /// <summary>Reports a mistake without giving up on the value.</summary>
    public void Report(ContentValue at, string message) => content.mistakes.Add(at, message);

    /// <summary>Runs a step once every field of the template has been filled. It may throw a mistake.</summary>
    public void Later(Action step) => content.Later(step);
}
