namespace Fendrel.Runtime;

/// <summary>Copies templates and live nodes. References inside the copied tree follow it; those outside are kept.</summary>
public static class Cloning
{
    /// <summary>How many trees have been copied so far. It stands still while pools serve every request.</summary>
    public static int clones { get; private set; }

    /// <summary>
    /// A copy with the same name and local pose, under the parent or at the root of the scene. It wakes before this
    /// returns, unless it is inactive; <paramref name="setUp"/> sees it complete but still asleep and without a parent.
    /// </summary>
    public static Node Clone(this Node original, Transform? parent = null, Action<Node>? setUp = null)
    {
        ObjectDisposedException.ThrowIf(original.isDestroyed, original);

        clones++;
        var copies = new Dictionary<RuntimeObject, RuntimeObject>();
        var clone = CopyTree(original, null, copies);
        foreach (var (source, copy) in copies)
        {
            if (source is Component)
                StoredFields.Copy(source, copy, copies);
        }

        RefitTree(clone.transform);
        setUp?.Invoke(clone);
        clone.EnterScene(parent == null ? null : parent);
        return clone;
    }

    /// <summary>Clones the component's node and answers this component's counterpart.</summary>
    public static T Clone<T>(this T original, Transform? parent = null, Action<T>? setUp = null)
        where T : Component
    {
        var index = original.node.components.IndexOf(original);
        T counterpart = null!;
        original.node.Clone(
            parent,
            clone =>
            {
                counterpart = (T)clone.components[index];
                setUp?.Invoke(counterpart);
            }
        );
        return counterpart;
    }

    private static Node CopyTree(Node original, Transform? parent, Dictionary<RuntimeObject, RuntimeObject> copies)
    {
        var transform = original.transform is RectTransform ? new RectTransform() : new Transform();
        var copy = new Node(original.name, parent, transform, isTemplateRoot: parent is null)
        {
            active = original.active,
            layer = original.layer,
        };

        copies[original] = copy;
        copies[original.transform] = transform;
        foreach (var component in original.components[1..])
            copies[component] = copy.Attach(component.GetType());
        foreach (var child in original.transform.children)
            CopyTree(child.node, transform, copies);
        return copy;
    }

    private static void RefitTree(Transform transform)
    {
        transform.Refit();
        foreach (var child in transform.children)
            RefitTree(child);
    }
}
