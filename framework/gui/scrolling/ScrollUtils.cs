namespace Fendrel.Framework.Gui;

/// <summary>The geometry of scroll views. A position is normalised, with 0 at the left or bottom end.</summary>
public static class ScrollUtils
{
    /// <summary>In content units.</summary>
    private const float NearDistance = 10f;

    public static Vector2 centre => new(0.5f);

    /// <summary>The share of the way that a spring covers in this time, whatever the frame rate.</summary>
    public static float SpringLerp(float strength, float deltaTime)
    {
        var milliseconds = Math.Max(Maths.RoundToInt(MathF.Min(deltaTime, 1f) * 1000f), 0);
        return 1f - MathF.Pow(1f - Maths.Clamp01(strength * 0.001f), milliseconds);
    }

    public static Vector2 LerpFocusDifference(Vector2 difference, float autoFocusSpeed, float deltaTime) =>
        difference * SpringLerp(autoFocusSpeed, deltaTime);

    public static bool NeedMoreMove(this ScrollView scrollRect, Vector2 delta) =>
        scrollRect.content != null
        && Vector2.GreaterThanAny(
            Vector2.Abs(scrollRect.OnScrollingAxes(delta * scrollRect.content.size)),
            new Vector2(NearDistance)
        );

    public static bool IsNear(this ScrollView scrollRect, Vector2 a, Vector2 b) => !scrollRect.NeedMoreMove(a - b);

    public static RectTransform GetScrollViewport(this ScrollView scrollRect) =>
        scrollRect.viewport != null ? scrollRect.viewport : scrollRect.node.rectTransform;

    /// <summary>The content's direct children that have a rectangle, active or not.</summary>
    public static RectTransform[] GetContentItems(this ScrollView scrollRect) =>
        scrollRect.content == null ? [] : [.. scrollRect.content.GetChildren().SelectOfType<RectTransform>()];

    /// <summary>A point of the target, measured from the content's bottom left corner.</summary>
    public static Vector2 CalculateContentOffset(this ScrollView scrollRect, RectTransform target, Vector2 targetPivot)
    {
        if (scrollRect.content is not { } content)
            return Vector2.Zero;

        return content.ToLocal(target.position).XY + target.size * (targetPivot - target.pivot) - content.rect.min;
    }

    /// <summary>The position that puts a point of the content at a normalised point of the viewport.</summary>
    public static Vector2 CalculateNormalizedPosition(this ScrollView scrollRect, Vector2 offset, Vector2 scrollPivot)
    {
        if (scrollRect.content == null)
            return Vector2.Zero;

        var view = scrollRect.GetScrollViewport().size;
        return scrollRect.ClampPosition(
            scrollRect.ShareOf(offset - scrollPivot * view, scrollRect.content.size - view)
        );
    }

    public static Vector2 CalculateNormalizedPosition(
        this ScrollView scrollRect,
        RectTransform target,
        Vector2 targetPivot,
        Vector2 scrollPivot
    ) => scrollRect.CalculateNormalizedPosition(scrollRect.CalculateContentOffset(target, targetPivot), scrollPivot);

    /// <summary>Turns content units into a share of the way; 0 along an axis on which all of the content fits.</summary>
    public static Vector2 ToNormalizedPosition(this ScrollView scrollRect, Vector2 position) =>
        scrollRect.content == null
            ? Vector2.Zero
            : scrollRect.ShareOf(position, scrollRect.content.size - scrollRect.node.rectTransform.size);

    public static Vector2 ClampPosition(this ScrollView scrollRect, Vector2 normalizedPosition) =>
        scrollRect.ends == ScrollEnds.Unrestricted
            ? normalizedPosition
            : Vector2.Clamp(normalizedPosition, Vector2.Zero, Vector2.One);

    /// <summary>The child of the content whose pivot is nearest to the viewport's, of those that are laid out.</summary>
    public static RectTransform? GetClosestContentItem(this ScrollView scrollRect)
    {
        if (scrollRect.content == null)
            return null;

        var middle = scrollRect.GetScrollViewport().position;
        var (closest, least) = (default(RectTransform), float.PositiveInfinity);
        foreach (var child in scrollRect.content.children)
        {
            var distance = Vector3.DistanceSquared(child.position, middle);
            if (distance < least && child is RectTransform item && IsLaidOut(item.node))
                (closest, least) = (item, distance);
        }
        return closest;
    }

    /// <summary>From the target's centre to the viewport's.</summary>
    public static Vector2 CalculateScrollFocusDifference(this ScrollView scrollRect, RectTransform target) =>
        scrollRect.CalculateScrollFocusDifference(target, centre, centre);

    /// <summary>From a point of the target to a point of the viewport, in the view's own space.</summary>
    public static Vector2 CalculateScrollFocusDifference(
        this ScrollView scrollRect,
        RectTransform target,
        Vector2 targetPivot,
        Vector2 scrollPivot
    )
    {
        var space = scrollRect.node.rectTransform;
        var from = GetWorldPointInWidget(space, GetWidgetWorldPoint(target, targetPivot));
        var to = GetWorldPointInWidget(space, GetWidgetWorldPoint(scrollRect.GetScrollViewport(), scrollPivot));
        return scrollRect.OnScrollingAxes((to - from).XY);
    }

    /// <summary>Leaves out the target's own scale and rotation, so that an item which pulses stays in focus.</summary>
    public static Vector3 GetWidgetWorldPoint(RectTransform target, Vector2 pivot)
    {
        var point = target.localPosition + ((pivot - target.pivot) * target.size).WithZ(0f);
        return target.parent?.ToWorld(point) ?? point;
    }

    public static Vector3 GetWorldPointInWidget(RectTransform target, Vector3 worldPoint) => target.ToLocal(worldPoint);

    private static bool IsLaidOut(Node node) => node.active && node.Get<LayoutElement>() is not { ignoreLayout: true };

    private static Vector2 OnScrollingAxes(this ScrollView scrollRect, Vector2 value) =>
        new(scrollRect.horizontal ? value.X : 0f, scrollRect.vertical ? value.Y : 0f);

    private static Vector2 ShareOf(this ScrollView scrollRect, Vector2 distance, Vector2 range) =>
        scrollRect.OnScrollingAxes(
            Vector2.ConditionalSelect(Vector2.GreaterThan(range, Vector2.Zero), distance / range, Vector2.Zero)
        );
}
