using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Framework.Utils;

/// <summary>Walking and changing the tree, and placing transforms in it.</summary>
public static partial class TransformUtils
{
    /// <summary>Goes by index, so the walk sees children come and go.</summary>
    public static IEnumerable<Transform> GetChildren(this Transform transform)
    {
        for (var i = 0; i < transform.childCount; i++)
            yield return transform.GetChild(i);
    }

    /// <summary>Appends to what the list holds.</summary>
    public static void GetChildren(this Transform transform, List<Transform> list) => list.AddRange(transform.children);

    public static Transform[] GetChildrenArray(this Transform transform) => transform.children.ToArray();

    public static void ForEachChildren(this Transform transform, Action<Transform> action) =>
        transform.GetChildren().ForEach(action);

    /// <summary>From the parent upwards.</summary>
    public static IEnumerable<Transform> GetParents(this Transform transform)
    {
        for (var ancestor = transform.parent; ancestor is not null; ancestor = ancestor.parent)
            yield return ancestor;
    }

    /// <summary>At any depth; false for the transform itself.</summary>
    public static bool IsParentOf(this Transform transform, Transform other) =>
        other.parent?.IsWithin(transform) ?? false;

    /// <summary>The names from below <paramref name="root"/>, or from the top of the tree, each after a slash.</summary>
    public static string GetPath(this Transform transform, Transform? root = null) =>
        transform != root && transform.parent is { } parent && parent != root
            ? $"{parent.GetPath(root)}/{transform.name}"
            : $"/{transform.name}";

    /// <summary>Destroys the children at the end of the frame. Detaching takes them from their parent at once.</summary>
    public static void DestroyChildren(this Transform transform, bool detach = true)
    {
        foreach (var child in transform.GetChildrenArray())
            child.DestroyNode(detach);
    }

    /// <summary>Replaces the child with an empty one. Without a name it keeps the old one's.</summary>
    public static void RecreateChild(this Transform parent, [NotNull] ref Transform? child, string? name = null)
    {
        if (child.IsAlive())
        {
            name = string.IsNullOrEmpty(name) ? child.name : name;
            child.DestroyNode();
        }
        child = new Node(string.IsNullOrEmpty(name) ? "child" : name, parent).transform;
    }

    /// <param name="naturalCompare">Has no effect: digits sort like any other character.</param>
    public static void SortChildrenByName(this Transform transform, bool naturalCompare = false)
    {
        var sorted = transform.GetChildren().ToListSorted(child => child.name);
        for (var i = 0; i < sorted.Count; i++)
            sorted[i].siblingIndex = i;
    }
}
