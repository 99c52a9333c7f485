namespace Fendrel.Framework.Gui;

/// <summary>Fits a scaled rectangle into its parent, by changing either its size or its scale.</summary>
public sealed class UIScaleFitter : UIFitterBase
{
    public Mode mode;
    public Vector2 deltaSize;
    public bool resetPosition;

    public enum Mode
    {
        StretchSize = 0,
        StretchScale = 1,
    }

    public static float CalculateScaledSize(float size, float deltaSize, float scale) =>
        scale <= 0f ? 0f : (size + deltaSize) / scale;

    protected override void UpdateRectTransform(RectTransform rect)
    {
        var room = GetParentSize();
        if (mode == Mode.StretchScale)
            rect.localScale = ScaleToFit(rect.size, room + deltaSize);
        else
            rect.size = new Vector2(
                CalculateScaledSize(room.X, deltaSize.X, rect.localScale.X),
                CalculateScaledSize(room.Y, deltaSize.Y, rect.localScale.Y)
            );

        if (resetPosition)
            rect.anchoredPosition = Vector2.Zero;
    }
}

/// <summary>Keeps the size that its content was laid out for, and is scaled evenly to fit its parent.</summary>
public sealed class UISaveSizeAndScaleFitter : UIFitterBase
{
    public Vector2 targetSize = new(100f);
    public Vector2 deltaSize;
    public bool resetPosition;

    protected override void UpdateRectTransform(RectTransform rect)
    {
        // Anchored to the parent's corners, so that a change of its size reaches this rectangle.
        (rect.anchorMin, rect.anchorMax) = (Vector2.Zero, Vector2.One);
        rect.localScale = ScaleToFit(targetSize, GetParentSize() + deltaSize);
        rect.size = targetSize;
        if (resetPosition)
            rect.anchoredPosition = Vector2.Zero;
    }
}
