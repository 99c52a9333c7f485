namespace Fendrel.Runtime.UI;

/// <summary>
/// Draws the graphics below it. The outermost canvas covers the display, scaled so that the whole reference area fits,
/// and its world space is display pixels. One inside another only sorts on its own, free of the masks above it.
/// </summary>
[NeedsRect]
public class Canvas : Behaviour
{
    /// <summary>Higher is drawn later and hit first. Among equals, inner canvases and then newer ones are on top.</summary>
    public int sortOrder;

    /// <summary>The outermost canvas around this one, which may be itself.</summary>
    public Canvas root => transform.parent?.node.FindAbove<Canvas>(includeInactive: true)?.root ?? this;

    /// <summary>Display pixels to the unit.</summary>
    public float scale => Display.density;

    /// <summary>
    /// From world space to display pixels; only the outermost canvas is asked. A canvas that faces a camera overrides
    /// this, which must stay affine, together with <see cref="Fit"/>.
    /// </summary>
    protected internal virtual Matrix4x4 worldToScreen => Matrix4x4.Identity;

    /// <summary>Where a point of the world is seen, for something on the same canvas as the given transform.</summary>
    public static Vector2 ToScreen(Transform near, Vector3 world) => Vector3.Transform(world, ProjectionOf(near)).XY;

    /// <summary>The local point under a point of the display. False when the transform is squashed flat.</summary>
    public static bool TryToLocal(Transform transform, Vector2 screenPoint, out Vector2 local) =>
        TryToLocal(transform.localToWorld * ProjectionOf(transform), screenPoint, out local);

    internal static bool TryToLocal(in Matrix4x4 toScreen, Vector2 screenPoint, out Vector2 local)
    {
        var flat = new Matrix3x2(toScreen.M11, toScreen.M12, toScreen.M21, toScreen.M22, toScreen.M41, toScreen.M42);
        var found = Matrix3x2.Invert(flat, out var toLocal) && float.IsFinite(toLocal.GetDeterminant());
        local = found ? Vector2.Transform(screenPoint, toLocal) : Vector2.Zero;
        return found;
    }

    internal void Refit()
    {
        if (ReferenceEquals(root, this))
            Fit(node.rectTransform);
    }

    /// <summary>Sizes and places the outermost canvas, in every frame.</summary>
    protected virtual void Fit(RectTransform rect)
    {
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f);
        rect.localScale = new Vector3(scale);
        rect.Place(Display.size / 2f, Display.size / scale);
    }

    // Fitted on waking too, so that what wakes below it already sees its true size.
    protected override void OnWake() => Refit();

    protected override void OnEnable()
    {
        Canvases.Add(this);
        Refit();
    }

    protected override void OnDisable() => Canvases.Remove(this);

    private static Matrix4x4 ProjectionOf(Transform transform) =>
        transform.node.FindAbove<Canvas>(includeInactive: true)?.root.worldToScreen ?? Matrix4x4.Identity;
}
