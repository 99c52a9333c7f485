namespace Fendrel.Framework.Gui;

/// <summary>
/// Keeps its node as wide as its parent less a margin, within bounds: on a wider screen a column of cards takes more of
/// them abreast, and stops before a line of them grows too long to take in.
/// </summary>
[NeedsRect]
public sealed class WidensUpTo : Behaviour
{
    /// <summary>In units; the node never gets narrower than this.</summary>
    public float narrowest = 1000f;

    public float widest = 1000f;

    /// <summary>The room left between it and the parent's sides, both together, in units.</summary>
    public float margin;

    protected override void OnEnable() => OnUpdate();

    protected override void OnUpdate()
    {
        if (node.transform.parent is not RectTransform parent)
            return;

        var width = Math.Clamp(parent.size.X - margin, narrowest, Math.Max(narrowest, widest));
        UILayoutDirection.Mode.Horizontal.Resize(node.rectTransform, new Vector2(width, 0f));
    }
}
