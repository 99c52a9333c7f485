namespace Fendrel.Framework.Gui;

/// <summary>
/// Tells bindings whether this element is on screen or nearly so, for them to switch heavy content. It switches off
/// late, so that swiping to and fro rebuilds nothing.
/// </summary>
[NeedsRect]
public sealed class MenuTabOptimization : DataSource
{
    /// <summary>How much larger than the screen the area is, half on each side.</summary>
    public static readonly Vector2 ScreenDeltaSize = new(190f, 0f);

    private const float LingerTime = 1f;

    private RectTransform _root = null!;
    private float _activatedAt;

    public bool isActive { get; private set; }

    public static bool CheckScreenBorder(RectTransform transform, RectTransform screenTransform)
    {
        var area = new Rect(screenTransform.rect.min - ScreenDeltaSize / 2f, screenTransform.size + ScreenDeltaSize);
        return transform.GetRectAt(screenTransform).Overlaps(area);
    }

    // Rectangles above the canvas say nothing of the screen's size.
    protected override void OnEnable() => _root = (node.FindAbove<Canvas>()?.root.node ?? node).rectTransform;

    protected override void OnUpdate()
    {
        var overlaps = CheckScreenBorder(node.rectTransform, _root);
        if (overlaps)
            _activatedAt = Clock.realTime;
        if (overlaps == isActive || !overlaps && Clock.realTime - _activatedAt < LingerTime)
            return;

        isActive = overlaps;
        OnDataChanged();
    }
}
