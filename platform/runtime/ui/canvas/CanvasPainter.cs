/*
 * Paints a canvas depth first: a node's graphic, then its children in order, so later ones land on
 * top. Alpha, clip and stencil depth travel down as arguments, so what a node changes reaches its
 * own subtree and not its siblings. Every entry passes through Add, which drops what lies outside
 * its clip.
 */
namespace Fendrel.Runtime.UI;

/// <summary>Walks one canvas in drawing order and adds what can be seen of it to a draw list.</summary>
internal readonly struct CanvasPainter(Canvas canvas, DrawList list)
{
    /// <summary>
    /// Half of one step in 8 bits; a lower alpha would round to 0.
    /// </summary>
    private const float Invisible = 0.5f / 255f;

    private readonly Matrix4x4 _worldToScreen = canvas.root.worldToScreen;
    private readonly Rect _screen = new(Vector2.Zero, Display.size);

    public void Paint()
    {
        // The walk starts at the canvas's own node, so groups above it are multiplied in here and
        // its own group is left to the walk.
        var alpha = canvas.transform.parent is { } parent ? CanvasGroup.Combined(parent.node).alpha : 1f;
        Paint(canvas.node, alpha, _screen, stencilDepth: 0);
    }

    /// <summary>
    /// The upright box around the transformed area. Turned by 90 degrees, 100 by 50 becomes 50 by
    /// 100; the absolute values keep sizes positive under mirroring.
    /// </summary>
    private static Rect Project(Rect area, in Matrix4x4 toScreen)
    {
        var center = Vector2.Transform(area.center, toScreen);
        var size =
            Vector2.Abs(new Vector2(toScreen.M11, toScreen.M12)) * area.width
            + Vector2.Abs(new Vector2(toScreen.M21, toScreen.M22)) * area.height;
        return new Rect(center - size / 2f, size);
    }

    private void Paint(Node node, float alpha, Rect clip, int stencilDepth)
    {
        var parts = new CanvasParts(node);
        alpha *= parts.group?.alpha ?? 1f;
        // Another canvas ends the walk here even when disabled, which hides its tree.
        if (alpha < Invisible || (parts.canvas is not null && parts.canvas != canvas))
            return;

        if (parts.graphic is { } graphic && parts.mask is not ShapeMask { showsGraphic: false })
            PaintGraphic(graphic, alpha, clip, stencilDepth);

        // Narrowed after the node's own graphic is painted, so a mask limits only what is below
        // it.
        if (parts.mask is { } mask)
            clip = clip.Intersect(Project(mask.area, ToScreen(node)));

        var shape = parts.mask is ShapeMask && !clip.isEmpty ? parts.graphic : null;
        // The push carries the depth before the increment, the children and the pop the one after:
        // from 0, that is 0, 1 and 1.
        if (shape is not null)
            Add(shape, new DrawStyle(Color.white, clip) { stencil = StencilStep.Push, stencilDepth = stencilDepth++ });

        foreach (var child in node.transform.children)
        {
            if (child.node.activeInTree)
                Paint(child.node, alpha, clip, stencilDepth);
        }

        if (shape is not null)
            Add(shape, new DrawStyle(Color.white, clip) { stencil = StencilStep.Pop, stencilDepth = stencilDepth });
    }

    private void PaintGraphic(Graphic graphic, float alpha, Rect clip, int stencilDepth)
    {
        var tint = graphic.tint with { a = graphic.tint.a * alpha };
        // Negated so that a NaN alpha is rejected too.
        if (graphic.isBlank || !(tint.a >= Invisible))
            return;

        Add(
            graphic,
            new DrawStyle(tint, graphic.isMaskable ? clip : _screen)
            {
                isAdditive = graphic.isAdditive,
                isGrey = graphic.isGrey,
                stencilDepth = graphic.isMaskable ? stencilDepth : 0,
            }
        );
    }

    private void Add(Graphic graphic, in DrawStyle style)
    {
        var toScreen = ToScreen(graphic.node);
        if (Project(graphic.meshBounds, toScreen).Intersect(style.clip).isEmpty)
            return;

        if (graphic.snapsToPixels)
            toScreen.Translation = Vector3.Round(toScreen.Translation);
        graphic.NoteShownDensity(MathF.Max(toScreen.X.Length(), toScreen.Y.Length()));
        list.Add(graphic.mesh, toScreen, style);
    }

    private Matrix4x4 ToScreen(Node node) => node.transform.localToWorld * _worldToScreen;
}
