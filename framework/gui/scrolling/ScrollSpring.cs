/*
 * Moves the view a share of the remaining way each frame, in unscaled time, so it slows as it gets
 * closer. ScrollTo adds or reuses the spring on the view's node and sets its goal; OnUpdate then
 * runs until the spring disables itself or a drag does.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Glides the scroll view on its node to a position, until it is nearly there or the player takes over.</summary>
public sealed class ScrollSpring : Behaviour, IDraggable
{
    public const float DefaultSpeed = 8f;

    public Vector2 target;
    public float speed = DefaultSpeed;

    private ScrollView _scrollRect = null!;

    public static void StandardScrollTo(ScrollView scrollRect, Vector2 target, bool immediate) =>
        ScrollTo(scrollRect, target, immediate ? 0f : DefaultSpeed);

    public static void ScrollToImmediate(ScrollView scrollRect, Vector2 target) => ScrollTo(scrollRect, target, 0f);

    /// <summary>With no speed, it jumps.</summary>
    public static void ScrollTo(ScrollView scrollRect, Vector2 target, float speed)
    {
        var spring = scrollRect.node.GetOrAdd<ScrollSpring>();
        // Switched off before a jump too, or a glide under way would pull the view back to its old
        // target.
        spring.enabled = speed > 0f;
        if (spring.enabled)
            (spring.target, spring.speed) = (target, speed);
        else
            scrollRect.position = target;
    }

    public void OnDragBegin(PointerEvent pointer) => enabled = false;

    protected override void OnEnable()
    {
        _scrollRect = node.Get<ScrollView>()!;
        if (_scrollRect == null)
            enabled = false;
    }

    protected override void OnUpdate()
    {
        var next = _scrollRect.position;
        // At speed 8 and a 17 ms frame, 1 - 0.992^17 covers about 13% of the rest.
        next += ScrollUtils.LerpFocusDifference(target - next, speed, Clock.unscaledDeltaTime);
        if (_scrollRect.IsNear(next, target))
            enabled = false;
        else
            _scrollRect.position = next;
    }
}
