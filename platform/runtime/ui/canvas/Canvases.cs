namespace Fendrel.Runtime.UI;

/// <summary>The whole interface: brings it up to date, draws it and finds what lies under a point.</summary>
public static class Canvases
{
    // Back to front.
    private static readonly List<Canvas> _live = [];
    private static readonly Queue<Graphic> _dirty = [];

    /// <summary>How many meshes have been built so far. It stands still while the interface is at rest.</summary>
    public static int meshRebuilds { get; internal set; }

    /// <summary>Runs the layout and mesh rebuilds that are due. Every frame does so before it is drawn.</summary>
    public static void Refresh()
    {
        var atlasWasReset = Atlas.ResetIfStale();
        if (atlasWasReset)
            Stage.FindAll<Graphic>().ForEach(static graphic => graphic.SetMeshDirty());

        for (var i = 0; i < _live.Count; i++)
            _live[i].Refit();
        Layout.RebuildDirty();

        for (var count = _dirty.Count; count > 0 && _dirty.TryDequeue(out var graphic); count--)
            graphic.RebuildIfDirty();

        if (atlasWasReset)
            Atlas.SetBudgetFromUse();
    }

    /// <summary>Replaces the list's contents with what is in sight.</summary>
    public static void Draw(DrawList list)
    {
        // Pictures painted before they are drawn from, so that the list can tell which of their pixels are opaque.
        Atlas.Flush();
        Paint(list);

        // Gathered at once, so that no frame is drawn with the batches broken.
        if (Atlas.IsScattered(list))
        {
            Refresh();
            Paint(list);
        }
        Atlas.Flush();
    }

    /// <summary>Replaces the list's contents with the hit targets under a point of the display, topmost first.</summary>
    public static List<Graphic> HitTest(Vector2 screenPoint, List<Graphic>? hits = null)
    {
        hits ??= [];
        hits.Clear();
        Sort();
        foreach (var canvas in _live)
        {
            if (IsShown(canvas) && CanvasGroup.Combined(canvas.node).blocksHits)
                new CanvasProbe(canvas, screenPoint, hits).Search();
        }
        hits.Reverse();
        return hits;
    }

    internal static void Add(Canvas canvas) => _live.Add(canvas);

    internal static void Remove(Canvas canvas) => _live.Remove(canvas);

    internal static void Enqueue(Graphic graphic) => _dirty.Enqueue(graphic);

    private static void Paint(DrawList list)
    {
        list.Clear();
        Sort();
        foreach (var canvas in _live)
        {
            if (IsShown(canvas))
                new CanvasPainter(canvas, list).Paint();
        }
        Gui.Paint(list);
    }

    private static Canvas? Outer(Canvas canvas) => canvas.transform.parent?.node.FindAbove<Canvas>();

    private static bool IsShown(Canvas? canvas) => canvas is null || (canvas.isLive && IsShown(Outer(canvas)));

    private static int Depth(Canvas? canvas) => canvas is null ? 0 : 1 + Depth(Outer(canvas));

    private static bool IsAbove(Canvas a, Canvas b) =>
        a.sortOrder == b.sortOrder ? Depth(a) > Depth(b) : a.sortOrder > b.sortOrder;

    // An insertion sort: it is stable, allocates nothing, and the list is nearly always in order already.
    private static void Sort()
    {
        for (var i = 1; i < _live.Count; i++)
        {
            for (var j = i; j > 0 && IsAbove(_live[j - 1], _live[j]); j--)
                (_live[j - 1], _live[j]) = (_live[j], _live[j - 1]);
        }
    }
}
