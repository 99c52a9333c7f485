/*
 * Draws the canvases into a list on the run's draw callback and works out in software what colour
 * that list gives at a single point. The check walks the batches in order, finds the triangles
 * that cover the point, samples their texture and blends the result. It keeps a stencil count
 * along the way, so masks take effect as well. Derived tests place widgets in plain pixel
 * coordinates, step, and then compare.
 */
namespace Fendrel.Runtime.Tests;

/// <summary>A canvas at a pixel to the unit, and a way to read the colours that a renderer would make of its draw list.</summary>
public abstract class CanvasTest : RuntimeTest
{
    protected static readonly Color red = new(1f, 0f, 0f);
    protected static readonly Color blue = new(0f, 0f, 1f);

    protected CanvasTest()
    {
        Display.Resize(1080, 1920);
        canvas = Spawn<Canvas>();
        run.draw = () => Canvases.Draw(list);
    }

    protected Canvas canvas { get; }

    protected DrawList list { get; } = new();

    protected static Sprite Svg(string attributes, string body) =>
        Sprite.FromSvg($"""<svg xmlns="http://www.w3.org/2000/svg" {attributes}>{body}</svg>""");

    /// <summary>A node whose rectangle is counted from its parent's bottom left.</summary>
    protected T Put<T>(Rect area, Action<T>? setUp = null, Component? parent = null)
        where T : Component
    {
        var rect = new Node(typeof(T).Name, (parent ?? canvas).transform).MakeRect();
        // The anchors go first, because the offsets count from them; with both at zero the offsets
        // are distances from the parent's corner.
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.SetOffsets(area.min, area.max);
        return rect.node.Add(setUp);
    }

    /// <summary>
    /// Boxes are hit targets, unlike an image made by Put alone, which pointer tests look through.
    /// </summary>
    protected Image Box(Rect area, Color color, Component? parent = null) =>
        Put<Image>(area, image => (image.color, image.isHitTarget) = (color, true), parent);

    /// <summary>
    /// Reads the list as it was last drawn, so a step must come between a change and this check.
    /// </summary>
    protected void AssertSeen(Color expected, float x, float y)
    {
        // Off the pixel's diagonal, so that the point is never on an edge that two triangles share.
        var seen = Render(new Vector2(x + 0.53f, y + 0.41f));
        Assert.True(Vector4.Distance(expected.ToVector(), seen) < 0.02f, $"At ({x}, {y}): {seen}, not {expected}");
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private Vector4 Render(Vector2 point)
    {
        var (seen, stencil) = (Vector4.Zero, 0);
        foreach (var batch in list.batches)
        {
            for (var i = batch.firstIndex; i < batch.firstIndex + batch.indexCount; i += 3)
            {
                // A batch counts only where its depth equals the stencil level at the point, but
                // plain drawing at depth 0 passes at any level.
                var passes = batch.stencilDepth == stencil || batch is { stencil: StencilStep.Draw, stencilDepth: 0 };
                if (!passes || Fragment(batch.texture, i, point) is not { } fragment)
                    continue;

                if (batch.stencil == StencilStep.Draw)
                    seen = fragment + seen * (1f - fragment.W);
                else if (fragment.W >= 0.5f)
                    stencil += batch.stencil == StencilStep.Push ? 1 : -1;
            }
        }
        return seen;
    }

    private Vector4? Fragment(Texture texture, int firstIndex, Vector2 point)
    {
        var corners = list.indices.Slice(firstIndex, 3);
        var (a, b, c) = (list.vertices[corners[0]], list.vertices[corners[1]], list.vertices[corners[2]]);
        var (pa, pb, pc) = (a.position - point, b.position - point, c.position - point);
        // Each weight is a part's signed area over the whole one, so both windings give positive
        // weights inside.
        var weights = new Vector3(Cross(pb, pc), Cross(pc, pa), Cross(pa, pb)) / Cross(pb - pa, pc - pa);
        // Asking for all to be at least zero, and negating that, also turns away the NaN weights
        // of a triangle without area.
        if (!Vector3.GreaterThanOrEqualAll(weights, Vector3.Zero))
            return null;

        var at = (a.uv * weights.X + b.uv * weights.Y + c.uv * weights.Z) * texture.size;
        Color texel = texture.pixels[(int)at.Y * texture.width + (int)at.X];
        return (
            texel * ((Color)a.color * weights.X + (Color)b.color * weights.Y + (Color)c.color * weights.Z)
        ).ToVector();
    }
}
