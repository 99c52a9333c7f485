using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Framework.Utils;

/// <summary>Making, switching and searching nodes.</summary>
public static class NodeUtils
{
    /// <summary>A clone at the root of the scene that stays inactive until the hook has prepared it.</summary>
    public static Node Instantiate(this Node template, Action<Node>? beforeWake)
    {
        var clone = template.Clone(setUp: static copy => copy.active = false);
        beforeWake?.Invoke(clone);
        clone.active = template.active;
        return clone;
    }

    /// <summary>A clone under the parent, with its local pose reset.</summary>
    public static Node CloneTo(this Node source, Transform? parent) => source.Clone(parent).transform.ResetPRS().node;

    /// <summary>An empty child on its parent's layer.</summary>
    public static Node CreateChild(this Node parent, string name) =>
        new(name, parent.transform) { layer = parent.layer };

    /// <summary>Replaces the child with an empty one on its parent's layer. Without a name it keeps the old one's.</summary>
    public static void RecreateChild(this Node parent, [NotNull] ref Node? child, string? name = null)
    {
        var transform = child?.transform;
        parent.transform.RecreateChild(ref transform, name);
        child = transform.node;
        child.layer = parent.layer;
    }

    /// <inheritdoc cref="TransformUtils.DestroyChildren"/>
    public static void DestroyChildren(this Node node, bool detach = true) => node.transform.DestroyChildren(detach);

    /// <summary>Sets the node's own flag and tells whether that changed it.</summary>
    public static bool ChangeActive(this Node node, bool active)
    {
        if (node.active == active)
            return false;

        node.active = active;
        return true;
    }

    /// <summary>Whether the node exists and is active in the tree.</summary>
    public static bool GetActive([NotNullWhen(true)] this Node? node) => node.IsAlive() && node.activeInTree;

    public static bool InLayer(this Node node, int mask) => (mask & (1 << node.layer)) != 0;

    /// <summary>Moves the nodes of this tree that are on the layer <paramref name="from"/> to another.</summary>
    public static void ChangeLayer(this Node node, int from, int layer, bool includeInactive = false)
    {
        if (!node.active && !includeInactive)
            return;

        if (node.layer == from)
            node.layer = layer;
        foreach (var child in node.transform.children)
            child.node.ChangeLayer(from, layer, includeInactive);
    }

    /// <summary>Puts the node and everything below it, active or not, on the layer.</summary>
    public static void SetChildrenLayer(this Node node, int layer)
    {
        node.layer = layer;
        foreach (var child in node.transform.children)
            child.node.SetChildrenLayer(layer);
    }

    /// <summary>The first living node of that name, ignoring case.</summary>
    public static Node? FindByName(this IEnumerable<Node?> nodes, string name) => FirstNamed(nodes, name);

    public static T? GetComponent<T>(this Node node, bool add)
        where T : Component => add ? node.GetOrAdd<T>() : node.Get<T>();

    /// <summary>The nearest match from this node upwards, active or not.</summary>
    public static T? GetParentComponent<T>(this Node node) => node.FindAbove<T>(includeInactive: true);

    /// <summary>The first match of each level from this node upwards, active or not.</summary>
    public static IEnumerable<T> GetParentComponents<T>(this Node node)
        where T : class =>
        node.transform.GetParents().InsertToStart(node.transform).SelectNotNull(level => level.node.Get<T>());

    public static T? GetComponentInParent<T>(this Node node, bool includeInactive) =>
        node.FindAbove<T>(includeInactive);

    public static T? GetInterfaceComponent<T>(this Node node) => node.Get<T>();

    public static T[] GetInterfaceComponents<T>(this Node node)
    {
        using var found = ListPoolUtils.Get<T>();
        return node.GetAll(found.list).ToArray();
    }

    /// <summary>Replaces what the list held.</summary>
    public static void GetInterfaceComponents<T>(this Node node, List<T> list)
    {
        list.Clear();
        node.GetAll(list);
    }

    /// <summary>Appends to what the list holds.</summary>
    public static void GetMoreInterfaceComponents<T>(this Node node, List<T> list) => node.GetAll(list);

    /// <summary>Calls a method by name on the receiver's components, or on this node's when there is no receiver.</summary>
    public static void SendToReceiverOrSelf(this Node node, Node? receiver, string? function, object? arg = null)
    {
        var target = receiver.IsAlive() ? receiver : node;
        if (!string.IsNullOrEmpty(function) && !target.Send(function, arg))
            Log.Error($"No component of {target.path} has a method {function}.", target);
    }

    /// <summary>Destroys every component but the transform at the end of the frame, the newest first.</summary>
    public static void ClearComponents(this Node node)
    {
        for (var i = node.components.Length - 1; i > 0; i--)
            node.components[i].Destroy();
    }

    internal static T? FirstNamed<T>(IEnumerable<T?> candidates, string name)
        where T : RuntimeObject =>
        candidates
            .SelectNotNull()
            .FirstOrDefault(candidate => string.Equals(candidate.name, name, StringComparison.OrdinalIgnoreCase));
}
