using System.Collections.Concurrent;

namespace Fendrel.Runtime;

/// <summary>Something attached to a node. Only <see cref="Node.Add{T}"/>, cloning and the loader make components.</summary>
public abstract class Component : RuntimeObject
{
    public Node node { get; internal set; } = null!;

    public Transform transform => node.transform;

    /// <summary>A component goes by its node's name.</summary>
    public override string name
    {
        get => node.name;
        set => node.name = value;
    }

    internal bool isBeingDestroyed { get; private set; }

    /// <summary>Removes this component and leaves its node.</summary>
    public override void DestroyNow()
    {
        if (isDestroyed || isBeingDestroyed)
            return;

        isBeingDestroyed = true;
        if (this is Behaviour behaviour)
        {
            behaviour.FallAsleep();
            behaviour.Retire();
        }
        node.Remove(this);
        isDestroyed = true;
    }

    internal void MarkDestroyed() => isDestroyed = true;
}

/// <summary>Marks components that lay out or draw in a rectangle: adding one gives the node a <see cref="RectTransform"/>.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class NeedsRectAttribute : Attribute
{
    // Every component that a screen is built of asks, and reading a class's attributes is slow.
    [ProcessWide]
    private static readonly ConcurrentDictionary<Type, bool> _wanted = [];

    /// <summary>Whether a component of the type needs a rectangle, as a <see cref="RectTransform"/> itself does.</summary>
    internal static bool IsWantedBy(Type type) =>
        _wanted.GetOrAdd(
            type,
            type => type == typeof(RectTransform) || type.IsDefined(typeof(NeedsRectAttribute), true)
        );
}
