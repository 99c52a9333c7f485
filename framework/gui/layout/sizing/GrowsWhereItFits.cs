namespace Fendrel.Framework.Gui;

/// <summary>
/// Shows its node larger as a whole in a window that is wide but not tall, where a unit takes fewer pixels than on a
/// phone held upright: by as much as the parent is wider than <see cref="widest"/>, up to <see cref="grows"/>, and only
/// as far as <see cref="fits"/> stays within the parent's height. The node stays as large as its parent, so that a
/// popup's dimmer still covers the screen while its window is shown as large as a phone shows it.
/// </summary>
[NeedsRect]
public sealed class GrowsWhereItFits : Behaviour
{
    /// <summary>In units: the width of the parent beyond which the node grows.</summary>
    public float widest = 1440f;

    /// <summary>The largest scale.</summary>
    public float grows = 1.34f;

    /// <summary>What must stay within the parent's height as the node grows.</summary>
    public RectTransform? fits;

    /// <summary>The room kept above and below <see cref="fits"/>, both together, in units.</summary>
    public float margin;

    protected override void OnEnable() => OnUpdate();

    protected override void OnUpdate()
    {
        if (node.transform.parent is not RectTransform parent)
            return;

        var scale = Math.Clamp(parent.size.X / widest, 1f, grows);
        if (fits != null)
            scale = Math.Clamp(parent.size.Y / (fits.size.Y + margin), 1f, scale);
        var rect = node.rectTransform;
        UILayoutDirection.Mode.Both.Resize(rect, parent.size / scale);
        if (rect.localScale.X != scale)
            rect.localScale = new Vector3(scale, scale, 1f);
    }
}
