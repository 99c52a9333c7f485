namespace Fendrel.Runtime.UI;

/// <summary>
/// Moves its content behind a viewport by drag, wheel and scroll bar. It does no clipping: give the viewport a mask.
/// Subclasses that override a callback call the base.
/// </summary>
[NeedsRect]
public class ScrollView : Behaviour, IDraggable, IWheelTarget
{
    /// <summary>Units from an end within which a view rests at it.</summary>
    private const float EndTolerance = 0.5f;

    /// <summary>Units a second below which a glide ends.</summary>
    private const float RestSpeed = 10f;

    /// <summary>A press on content faster than this only stops it, and clicks nothing.</summary>
    private const float CatchSpeed = 400f;

    /// <summary>The time, in seconds, over which the speed of a drag is averaged and a turn of the wheel is spread.</summary>
    private const float Smoothing = 0.05f;

    /// <summary>Left out, it is the viewport's first child. Content shorter than the view lies where its pivot says.</summary>
    public RectTransform? content;

    /// <summary>Left out, the view's own rectangle serves.</summary>
    public RectTransform? viewport;

    public bool horizontal;
    public bool vertical = true;
    public ScrollEnds ends;

    /// <summary>About how many seconds over-pulled content takes to come back.</summary>
    public float springTime = 0.1f;

    public bool inertia = true;

    /// <summary>
    /// Keeps the view at its low end (the bottom, or the left) while it rests there, and also while all of the content
    /// fits, so that what is added at that end comes into view, as a chat's newest entry does. A view moved away from
    /// the end stays where it was put.
    /// </summary>
    public bool followsEnd;

    /// <summary>The share of a glide's speed that is left after a second.</summary>
    public float glide = 0.1f;

    /// <summary>Units for a notch of the wheel; 0 leaves the wheel to whatever is around this view.</summary>
    public float wheelStep = 160f;

    public ScrollBar? horizontalBar;
    public ScrollBar? verticalBar;

    private Vector2 _velocity;
    private Vector2 _wheelLeft;
    private Vector2 _dragPoint;
    private Vector2 _draggedThisFrame;
    private Vector2 _reportedPosition;
    private Rest _restX;
    private Rest _restY;

    /// <summary>Raised late in a frame in which <see cref="position"/> changed, for whatever reason.</summary>
    public event Action<Vector2>? moved;

    public bool isDragging { get; private set; }

    /// <summary>0 shows the left or bottom end and 1 the other; beyond them while over-pulled; 0 where all of it fits.</summary>
    public Vector2 position
    {
        get => new(horizontalPosition, verticalPosition);
        set => (horizontalPosition, verticalPosition) = (value.X, value.Y);
    }

    public float horizontalPosition
    {
        get => Measure(0).position;
        set => JumpTo(0, value);
    }

    public float verticalPosition
    {
        get => Measure(1).position;
        set => JumpTo(1, value);
    }

    /// <summary>Units a second; positive when <see cref="position"/> grows.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = Vector2.ConditionalSelect(Vector2.IsFinite(value), value, Vector2.Zero);
    }

    private RectTransform view => viewport != null ? viewport : node.rectTransform;

    public void StopMoving() => _velocity = _wheelLeft = Vector2.Zero;

    public virtual bool Accepts(Vector2 direction) => Scrolls(MainAxis(direction));

    public virtual void OnGrab(PointerEvent pointer)
    {
        if (_velocity.Length() > CatchSpeed)
            pointer.CancelClick();
        StopMoving();
    }

    public virtual void OnDragBegin(PointerEvent pointer)
    {
        StopMoving();
        isDragging = isLive && Canvas.TryToLocal(view, pointer.position, out _dragPoint);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (!isDragging || !Canvas.TryToLocal(view, pointer.position, out var point))
            return;

        for (var axis = 0; axis < 2; axis++)
        {
            if (!Scrolls(axis))
                continue;

            var track = Measure(axis);
            var distance = track.Pull(_dragPoint[axis] - point[axis]) - track.offset;
            Shift(axis, distance);
            _draggedThisFrame[axis] += distance;
        }
        _dragPoint = point;
    }

    public virtual void OnDragEnd(PointerEvent pointer) => isDragging = false;

    /// <summary>A turn across the view's axis goes to a view around it that scrolls that way, or else counts as along.</summary>
    public virtual void OnWheel(PointerEvent pointer)
    {
        var notches = pointer.wheel;
        var axis = MainAxis(notches);
        if (wheelStep == 0f || !Scrolls(axis) && IsInsideViewThatScrolls(axis))
        {
            PointerMessage.Wheel.SendUpwards(transform.parent?.node, pointer);
            return;
        }

        _velocity = Vector2.Zero;
        _wheelLeft += (axis == 1 && !vertical ? new Vector2(-notches.Y, 0f) : notches) * wheelStep;
    }

    protected override void OnWake()
    {
        if (content == null && view.childCount > 0)
            content = view.GetChild(0) as RectTransform;

        // The gaps between rows can be dragged too.
        (node.Get<Graphic>() ?? node.Add<Image>(image => image.color = Color.clear)).isHitTarget = true;
    }

    protected override void OnEnable()
    {
        horizontalBar?.changed += FollowHorizontalBar;
        verticalBar?.changed += FollowVerticalBar;
    }

    protected override void OnDisable()
    {
        horizontalBar?.changed -= FollowHorizontalBar;
        verticalBar?.changed -= FollowVerticalBar;
        isDragging = false;
        StopMoving();
    }

    protected override void OnLateUpdate()
    {
        Layout.RebuildDirty();
        var seconds = MathF.Min(Clock.unscaledDeltaTime, Clock.LongestFrame);
        for (var axis = 0; axis < 2; axis++)
        {
            if (!Scrolls(axis))
                continue;

            KeepEnd(axis);
            if (seconds > 0f)
                Advance(axis, seconds);
            RestOf(axis) = RestingAt(axis);
        }
        _draggedThisFrame = Vector2.Zero;

        Show(horizontalBar, Measure(0));
        Show(verticalBar, Measure(1));
        if (position != _reportedPosition)
        {
            _reportedPosition = position;
            moved?.Invoke(_reportedPosition);
        }
    }

    private static int MainAxis(Vector2 direction) => MathF.Abs(direction.X) > MathF.Abs(direction.Y) ? 0 : 1;

    private static void Show(ScrollBar? bar, ScrollTrack track)
    {
        if (bar == null)
            return;

        bar.handleSize = track.viewLength / (track.viewLength + track.range + MathF.Abs(track.overshoot));
        bar.SetQuietly(track.position);
    }

    private bool Scrolls(int axis) => axis == 0 ? horizontal : vertical;

    private bool IsInsideViewThatScrolls(int axis) =>
        transform.parent?.node.FindAbove<ScrollView>() is { } outer
        && (outer is { isLive: true, wheelStep: not 0f } && outer.Scrolls(axis) || outer.IsInsideViewThatScrolls(axis));

    private void FollowHorizontalBar(float value) => horizontalPosition = value;

    private void FollowVerticalBar(float value) => verticalPosition = value;

    // Goes by local poses: through the world it would jitter with rounding, and fail while a popup is scaled to nothing.
    private ScrollTrack Measure(int axis)
    {
        if (content == null)
            return default;

        var (start, length) = (content.rect.min[axis], content.size[axis]);
        for (Transform? level = content; level is not null && level != view; level = level.parent)
        {
            start = start * level.localScale[axis] + level.localPosition[axis];
            length *= level.localScale[axis];
        }

        var viewLength = view.size[axis];
        start -= MathF.Max(viewLength - length, 0f) * content.pivot[axis];
        return new ScrollTrack(view.rect.min[axis] - start, MathF.Max(length - viewLength, 0f), viewLength, ends);
    }

    private void Shift(int axis, float distance)
    {
        if (content != null && distance != 0f)
            content.anchoredPosition -= Vector2.Zero.WithElement(axis, distance);
    }

    private void JumpTo(int axis, float newPosition)
    {
        Layout.RebuildDirty();
        var track = Measure(axis);
        if (!float.IsFinite(newPosition))
            return;

        if (newPosition != track.position || track.overshoot != 0f)
        {
            Shift(axis, newPosition * track.range - track.offset);
            _velocity[axis] = _wheelLeft[axis] = 0f;
        }

        // Where it jumped to is where it rests now: the end that it rested at before would otherwise take it back, in the
        // same frame, if the content had changed length too, as when a row comes and the view jumps to it.
        RestOf(axis) = RestingAt(axis);
    }

    private ref Rest RestOf(int axis) => ref axis == 0 ? ref _restX : ref _restY;

    /// <summary>
    /// What rested at an end stays there when the view or its content changes length, as in a resize. A view that
    /// follows its end starts at it.
    /// </summary>
    private void KeepEnd(int axis)
    {
        var (rest, track) = (RestOf(axis), Measure(axis));
        var end = followsEnd && rest == default ? End.Low : rest.end;
        if (end == End.None || (track.range, track.viewLength) == (rest.range, rest.viewLength))
            return;

        Shift(axis, (end == End.Low ? 0f : track.range) - track.offset);
    }

    private Rest RestingAt(int axis)
    {
        var track = Measure(axis);
        var isStill = !isDragging && _velocity[axis] == 0f && _wheelLeft[axis] == 0f && track.overshoot == 0f;
        var end =
            !isStill ? End.None
            : track.range < EndTolerance ? (followsEnd ? End.Low : End.None)
            : MathF.Abs(track.offset) < EndTolerance ? End.Low
            : MathF.Abs(track.offset - track.range) < EndTolerance ? End.High
            : End.None;
        return new Rest(end, track.range, track.viewLength);
    }

    private void Advance(int axis, float seconds)
    {
        var share = 1f - MathF.Exp(-seconds / Smoothing);
        var track = Measure(axis);
        if (isDragging)
            _velocity[axis] = inertia ? float.Lerp(_velocity[axis], _draggedThisFrame[axis] / seconds, share) : 0f;
        else if (track.overshoot != 0f && ends == ScrollEnds.Elastic)
            Shift(axis, Spring(axis, track, seconds) - track.offset);
        else if (_wheelLeft[axis] != 0f)
            Shift(axis, Roll(axis, track, share) - track.offset);
        else if (_velocity[axis] != 0f || track.overshoot != 0f)
            Shift(axis, Coast(axis, track, seconds) - track.offset);
    }

    private float Spring(int axis, ScrollTrack track, float seconds)
    {
        var (end, speed) = (track.Clamp(track.offset), _velocity[axis]);
        var offset = Maths.SmoothDamp(track.offset, end, ref speed, springTime, seconds);
        var hasArrived = MathF.Abs(offset - end) < 0.5f && MathF.Abs(speed) < RestSpeed;
        _velocity[axis] = hasArrived ? 0f : speed;
        return hasArrived ? end : offset;
    }

    private float Roll(int axis, ScrollTrack track, float share)
    {
        var left = track.Clamp(track.offset + _wheelLeft[axis]) - track.offset;
        var step = MathF.Abs(left) < 1f ? left : left * share;
        _wheelLeft[axis] = left - step;
        return track.offset + step;
    }

    private float Coast(int axis, ScrollTrack track, float seconds)
    {
        var speed = inertia ? _velocity[axis] * MathF.Pow(Maths.Clamp01(glide), seconds) : 0f;
        var wanted = track.offset + speed * seconds;
        var offset = ends == ScrollEnds.Clamped ? track.Clamp(wanted) : wanted;
        _velocity[axis] = offset != wanted || MathF.Abs(speed) < RestSpeed ? 0f : speed;
        return offset;
    }

    private enum End
    {
        None,
        Low,
        High,
    }

    /// <summary>How an axis stood at the end of the last frame.</summary>
    private readonly record struct Rest(End end, float range, float viewLength);
}
