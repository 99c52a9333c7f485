namespace Fendrel.Framework.Gui;

/// <summary>
/// Keeps its node as wide as its parent less a margin, within bounds: on a wider screen a column of cards takes more of
/// them abreast, and stops before a line of them grows too long to take in. Past that width it can also grow larger
/// as a whole, so that a window that is wide but not tall shows cards as large as a phone does, not a thin strip.
/// </summary>
[NeedsRect]
public sealed class WidensUpTo : Behaviour
{
    /// <summary>In units; the node never gets narrower than this.</summary>
    public float narrowest = 1000f;

    public float widest = 1000f;

    /// <summary>The room left between it and the parent's sides, both together, in units.</summary>
    public float margin;

    /// <summary>
    /// The largest scale that the node takes when the parent has room beyond <see cref="widest"/>; above 1 the node
    /// also keeps to the parent's height, so that all of it stays in sight as it grows.
    /// </summary>
    public float grows = 1f;

    protected override void OnEnable() => OnUpdate();

    protected override void OnUpdate()
    {
        if (node.transform.parent is not RectTransform parent)
            return;

        var room = parent.size.X - margin;
        var widestHere = Math.Max(narrowest, widest);
        var scale = grows > 1f ? Math.Clamp(room / widestHere, 1f, grows) : 1f;
        var width = Math.Clamp(room / scale, narrowest, widestHere);
        var rect = node.rectTransform;
        if (grows > 1f)
        {
            UILayoutDirection.Mode.Both.Resize(rect, new Vector2(width, parent.size.Y / scale));
            if (rect.localScale.X != scale)
                rect.localScale = new Vector3(scale, scale, 1f);
        }
        else
            UILayoutDirection.Mode.Horizontal.Resize(rect, new Vector2(width, 0f));
    }
}
