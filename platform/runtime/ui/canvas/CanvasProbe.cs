/*
 * Walks the tree in the same order as CanvasPainter, so the last hit is the topmost. A masked-out
 * point does not end the walk, because graphics that are not maskable can still be hit further
 * down.
 */
namespace Fendrel.Runtime.UI;

/// <summary>Collects one canvas's hit targets under a point, in drawing order.</summary>
internal readonly struct CanvasProbe(Canvas canvas, Vector2 screenPoint, List<Graphic> hits)
{
    private readonly Matrix4x4 _worldToScreen = canvas.root.worldToScreen;

    public void Search() => Search(canvas.node, isMaskedOut: false);

    private void Search(Node node, bool isMaskedOut)
    {
        var parts = new CanvasParts(node);
        if (parts.group is { blocksHits: false } || (parts.canvas is not null && parts.canvas != canvas))
            return;

        if (parts.graphic is { isHitTarget: true } graphic && !(isMaskedOut && graphic.isMaskable))
        {
            if (ToLocal(node) is { } point && graphic.Contains(point))
                hits.Add(graphic);
        }

        // Once set, it stays set for the whole subtree. A mask squashed flat has no local point
        // and counts as missed.
        if (parts.mask is { } mask)
            isMaskedOut |= ToLocal(node) is not { } point || !mask.area.Contains(point);

        foreach (var child in node.transform.children)
        {
            if (child.node.activeInTree)
                Search(child.node, isMaskedOut);
        }
    }

    private Vector2? ToLocal(Node node) =>
        Canvas.TryToLocal(node.transform.localToWorld * _worldToScreen, screenPoint, out var local) ? local : null;
}
