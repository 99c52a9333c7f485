namespace Fendrel.Runtime.UI;

/// <summary>
/// Sizes and places rectangles. A rebuild settles the horizontal axis and then the vertical, so that a height may depend
/// on a width; on each it measures from the leaves up and arranges from the root down.
/// </summary>
public static class Layout
{
    // Layouts that keep unsettling each other carry on in the next frame instead of hanging this one.
    private const int MaxRoundsPerFrame = 8;

    private static readonly List<RectTransform> _queue = [];
    private static readonly HashSet<RectTransform> _dirty = [];
    private static readonly List<RectTransform> _rebuilding = [];

    /// <summary>How many rebuilds have run so far. It stands still while the interface is at rest.</summary>
    public static int rebuilds { get; private set; }

    /// <summary>Has the layout that this rectangle takes part in rebuilt before the next frame is drawn.</summary>
    public static void MarkDirty(Transform transform)
    {
        while (transform.parent is { } parent && Has<LayoutGroup>(parent))
            transform = parent;

        if (transform is RectTransform root && Has<ILayoutController>(root) && !_rebuilding.Contains(root))
        {
            if (_dirty.Add(root))
                _queue.Add(root);
        }
    }

    /// <summary>Rebuilds the layout of this rectangle and of everything below it before it returns.</summary>
    public static void RebuildNow(RectTransform rect)
    {
        Rebuild(rect);
        RebuildDirtyBelow(rect);
    }

    /// <summary>What the layout elements of a node ask for together; all zero when there are none.</summary>
    public static LayoutSize SizeOf(RectTransform rect, Axis axis) => Ask(rect, axis).Resolved();

    internal static LayoutSize Ask(RectTransform rect, Axis axis)
    {
        var (content, overrides) = (LayoutSize.none, LayoutSize.none);
        foreach (var component in rect.node.components)
        {
            if (component is LayoutElement { enabled: true } element)
                overrides = element.Measure(axis);
            else if (component is ILayoutElement other and not Behaviour { enabled: false })
                content = LayoutSize.Max(content, other.Measure(axis));
        }
        return overrides.Or(content);
    }

    /// <summary>Does now what was put off, for code that is about to measure.</summary>
    public static void RebuildDirty()
    {
        for (var round = 0; round < MaxRoundsPerFrame && _queue.Count > 0; round++)
        {
            using var roots = Scratch<RectTransform>.Borrow();
            roots.list.AddRange(_queue);
            _queue.Clear();

            // Outer layouts first: they decide how much room the inner ones have.
            roots.list.Sort(static (a, b) => Depth(a) - Depth(b));
            foreach (var root in roots.list)
            {
                if (_dirty.Contains(root))
                    Rebuild(root);
            }
        }
    }

    private static int Depth(Transform? transform) => transform is null ? 0 : 1 + Depth(transform.parent);

    private static bool IsLive(Component component) => component is not Behaviour { isLive: false };

    private static bool Has<T>(Transform transform)
    {
        foreach (var component in transform.node.components)
        {
            if (component is T && IsLive(component))
                return true;
        }
        return false;
    }

    private static void RebuildDirtyBelow(Transform parent)
    {
        for (var i = 0; i < parent.childCount && _dirty.Count > 0; i++)
        {
            var child = parent.GetChild(i);
            if (child is RectTransform rect && _dirty.Contains(rect))
                Rebuild(rect);
            RebuildDirtyBelow(child);
        }
    }

    private static void Rebuild(RectTransform root)
    {
        _dirty.Remove(root);
        if (!root.node.activeInTree || _rebuilding.Contains(root))
            return;

        rebuilds++;
        _rebuilding.Add(root);
        try
        {
            foreach (var axis in (ReadOnlySpan<Axis>)[Axis.Horizontal, Axis.Vertical])
            {
                Measure(root, axis);
                Arrange(root, axis);
            }
        }
        catch (Exception failure)
        {
            Log.Exception(failure, root);
        }
        _rebuilding.Remove(root);
    }

    private static void Measure(Transform transform, Axis axis)
    {
        VisitLaidOutChildren(transform, axis, Measure);
        foreach (var component in transform.node.components)
        {
            if (component is LayoutGroup { isLive: true } group)
                group.Prepare(axis);
        }

        // Fitted now, so that the group above measures the new size, and again once that group has had its say.
        RunControllers(transform, axis, fitters: true);
    }

    private static void Arrange(Transform transform, Axis axis)
    {
        if (transform.parent is { } parent && Has<LayoutGroup>(parent))
            RunControllers(transform, axis, fitters: true);
        RunControllers(transform, axis, fitters: false);
        VisitLaidOutChildren(transform, axis, Arrange);
    }

    private static void VisitLaidOutChildren(Transform parent, Axis axis, Action<Transform, Axis> visit)
    {
        if (!Has<LayoutGroup>(parent))
            return;

        for (var i = 0; i < parent.childCount; i++)
        {
            if (parent.GetChild(i) is { node.activeInTree: true } child)
                visit(child, axis);
        }
    }

    private static void RunControllers(Transform transform, Axis axis, bool fitters)
    {
        foreach (var component in transform.node.components)
        {
            if (component is ILayoutController controller && component is Fitter == fitters && IsLive(component))
                controller.Arrange(axis);
        }
    }
}
