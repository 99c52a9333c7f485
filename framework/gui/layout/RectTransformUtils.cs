namespace Fendrel.Framework.Gui;

/// <summary>Stretching, sizing and testing of rectangles, whatever their anchors.</summary>
public static class RectTransformUtils
{
    /// <summary>Fills the parent along the chosen axes. Along another, the anchored position becomes 0.5.</summary>
    public static void Stretch(this RectTransform transform, bool horizonatal, bool vertical)
    {
        Vector2 Choose(float stretched, Vector2 kept) =>
            new(horizonatal ? stretched : kept.X, vertical ? stretched : kept.Y);

        transform.anchorMin = Choose(0f, transform.anchorMin);
        transform.anchorMax = Choose(1f, transform.anchorMax);
        transform.Place(Choose(0f, new Vector2(0.5f)), Choose(0f, transform.sizeDelta));
    }

    /// <summary>Turns the present size and position into anchors, so that the rectangle scales with its parent.</summary>
    public static void SetAnchorsWithCurrentSize(this RectTransform transform)
    {
        if (transform.parent is not RectTransform parent)
            return;

        var shift = transform.anchoredPosition / parent.size;
        var margin = transform.pivot * (Vector2.One - transform.size / parent.size);
        transform.pivot = new Vector2(0.5f);
        transform.anchorMin = shift + margin;
        transform.anchorMax = shift + Vector2.One - margin;
        transform.Place(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>The size of the area between the anchors.</summary>
    public static Vector2 GetAnchoredSize(this RectTransform transform) =>
        transform.parent is RectTransform parent
            ? (transform.anchorMax - transform.anchorMin) * parent.size
            : Vector2.Zero;

    public static void SetSize(this RectTransform transform, Vector2 size) => transform.size = size;

    /// <summary>Takes no account of scale or rotation.</summary>
    public static bool IsOnScreen(this RectTransform transform, RectTransform screenTransform) =>
        transform.GetRectAt(screenTransform).Overlaps(screenTransform.rect);

    /// <summary>The rectangle at its own size, around where its pivot lies in the other's local space.</summary>
    internal static Rect GetRectAt(this RectTransform transform, Transform space) =>
        new(transform.rect.min + space.ToLocal(transform.position).XY, transform.size);
}
