namespace Fendrel.Runtime.UI;

/// <summary>Hides the parts of the graphics below it that leave its area, from the eye and from the pointer.</summary>
[NeedsRect]
public abstract class Mask : Behaviour
{
    private protected Mask() { }

    /// <summary>In local space.</summary>
    internal virtual Rect area => node.rectTransform.rect;
}

/// <summary>Masks to an upright rectangle. It costs no draw calls, so prefer it to a <see cref="ShapeMask"/>.</summary>
public sealed class RectMask : Mask
{
    public Edges padding;

    internal override Rect area => padding.Inset(base.area);
}

/// <summary>Masks to the opaque part of its node's graphic, for three more draw calls. The pointer sees its rectangle.</summary>
public sealed class ShapeMask : Mask
{
    /// <summary>Whether the graphic is drawn too.</summary>
    public bool showsGraphic = true;
}
