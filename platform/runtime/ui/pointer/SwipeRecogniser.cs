namespace Fendrel.Runtime.UI;

public enum SwipeDirection
{
    Left = 0,
    Right = 1,
    Down = 2,
    Up = 3,
    Any = 4,
}

public enum GestureState
{
    Possible = 1,
    Began = 2,
    Executing = 4,
    Ended = 8,
    EndPending = 16,
    Failed = 32,
}

/// <summary>Judges each stroke, as the pointer lifts, to be a swipe or not. It works once added to the <see cref="Gestures"/>.</summary>
public sealed class SwipeRecogniser
{
    private int _pointer;
    private Vector2 _start;

    public event Action<GestureState>? stateChanged;

    /// <summary>The pixels in a unit of distance: a good flick of the thumb.</summary>
    public static float unit => Math.Min(Display.width, Display.height) / 4f;

    public SwipeDirection direction { get; set; } = SwipeDirection.Any;

    /// <summary>How many times further the stroke must go along its direction than across it.</summary>
    public float straightness { get; set; } = 1f;

    /// <summary>In <see cref="unit"/>s.</summary>
    public float minimumDistance { get; set; } = 1f;

    /// <summary>The node on or inside which a stroke must begin; without one it may begin anywhere.</summary>
    public Node? view { get; set; }

    public GestureState state { get; private set; } = GestureState.Possible;

    internal void Begin(in InputEvent press)
    {
        if (state != GestureState.Possible)
            return;

        (_pointer, _start) = (press.pointer, press.position);
        Enter(GestureState.Began);
    }

    internal void Follow(in InputEvent input)
    {
        if (input.pointer != _pointer)
            return;

        if (input.kind == InputKind.PointerMove && state == GestureState.Began)
            Enter(GestureState.Executing);
        else if (input.kind is InputKind.PointerUp or InputKind.PointerLost)
            End(input.kind == InputKind.PointerUp && IsSwipe(input.position - _start));
    }

    internal void End(bool succeeded)
    {
        if (state is not (GestureState.Began or GestureState.Executing))
            return;

        try
        {
            Enter(succeeded ? GestureState.Ended : GestureState.Failed);
        }
        finally
        {
            state = GestureState.Possible;
        }
    }

    private bool IsSwipe(Vector2 stroke)
    {
        var size = Vector2.Abs(stroke);
        var (along, across, heading) =
            size.X > size.Y
                ? (size.X, size.Y, stroke.X < 0f ? SwipeDirection.Left : SwipeDirection.Right)
                : (size.Y, size.X, stroke.Y < 0f ? SwipeDirection.Down : SwipeDirection.Up);
        return stroke.Length() >= minimumDistance * unit
            && along >= across * straightness
            && (direction == SwipeDirection.Any || direction == heading);
    }

    private void Enter(GestureState next)
    {
        state = next;
        stateChanged?.Invoke(next);
    }
}
