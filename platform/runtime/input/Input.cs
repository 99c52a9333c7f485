using System.Runtime.InteropServices;

namespace Fendrel.Runtime;

/// <summary>The host queues what the player does; each frame then sees it, in order and as polled state.</summary>
public static class Input
{
    private static readonly List<InputEvent> _queued = [];
    private static readonly List<InputEvent> _events = [];
    private static readonly List<Touch> _touches = [];
    private static readonly HashSet<Key> _held = [];
    private static readonly HashSet<Key> _pressed = [];
    private static readonly HashSet<Key> _released = [];

    /// <summary>This frame's events, oldest first.</summary>
    public static ReadOnlySpan<InputEvent> events => CollectionsMarshal.AsSpan(_events);

    /// <summary>A finger that landed and lifted within this frame is listed twice, so that neither phase is missed.</summary>
    public static ReadOnlySpan<Touch> touches => CollectionsMarshal.AsSpan(_touches);

    public static Vector2 mousePosition { get; private set; }

    public static bool isMouseHeld { get; private set; }

    public static bool wasMousePressed { get; private set; }

    public static bool wasMouseReleased { get; private set; }

    /// <summary>Where the first finger is, or else the mouse.</summary>
    public static Vector2 pointerPosition => _touches.Count > 0 ? _touches[0].position : mousePosition;

    /// <summary>The mouse button went down or a finger landed in this frame.</summary>
    public static bool wasPointerPressed =>
        wasMousePressed || _touches.Exists(static touch => touch.phase == TouchPhase.Began);

    /// <summary>The mouse button came up or a finger lifted in this frame.</summary>
    public static bool wasPointerReleased =>
        wasMouseReleased || _touches.Exists(static touch => touch.phase == TouchPhase.Ended);

    /// <summary>As of the latest key event.</summary>
    public static KeyModifiers modifiers { get; private set; }

    /// <summary>
    /// Tells the window to turn keys into text. A key pressed meanwhile belongs to whatever is being typed in and
    /// stays out of the polled state, so that the Escape which leaves a field doesn't also close its screen.
    /// </summary>
    public static bool wantsText { get; set; }

    /// <summary>Hands an event to the next frame. Main thread only.</summary>
    public static void Queue(InputEvent input) => _queued.Add(input);

    public static bool IsHeld(Key key) => _held.Contains(key);

    public static bool WasReleased(Key key) => _released.Contains(key);

    /// <summary>The key went down in this frame, other than by repeating.</summary>
    public static bool WasPressed(Key key) => _pressed.Contains(key);

    internal static void BeginFrame()
    {
        ForgetLastFrame();
        _events.AddRange(_queued);
        _queued.Clear();

        foreach (ref readonly var input in events)
        {
            if (input.kind is InputKind.KeyDown or InputKind.KeyUp)
                TrackKey(input);
            else if (input.pointer != InputEvent.Mouse)
                TrackFinger(input);
            else if (input.kind != InputKind.Text)
                TrackMouse(input);
        }
    }

    private static void ForgetLastFrame()
    {
        wasMousePressed = wasMouseReleased = false;
        _events.Clear();
        _released.Clear();
        _pressed.Clear();
        for (var i = 0; i < _touches.Count; i++)
        {
            if (LatestOf(_touches[i].finger) != i || _touches[i].isOver)
                _touches.RemoveAt(i--);
        }
        foreach (ref var touch in CollectionsMarshal.AsSpan(_touches))
            touch = touch with { phase = TouchPhase.Still };
    }

    private static void TrackKey(in InputEvent input)
    {
        var key = input.stroke.key;
        modifiers = input.stroke.modifiers;
        if (input.kind == InputKind.KeyUp)
        {
            if (_held.Remove(key))
                _released.Add(key);
        }
        else if (!wantsText && !input.stroke.isRepeat && _held.Add(key))
            _pressed.Add(key);
    }

    private static void TrackMouse(in InputEvent input)
    {
        if (input.kind != InputKind.PointerLost)
            mousePosition = input.position;

        wasMousePressed |= input.kind == InputKind.PointerDown;
        wasMouseReleased |= input.kind == InputKind.PointerUp && isMouseHeld;
        if (input.kind is InputKind.PointerDown or InputKind.PointerUp or InputKind.PointerLost)
            isMouseHeld = input.kind == InputKind.PointerDown;
    }

    private static void TrackFinger(in InputEvent input)
    {
        if (input.kind == InputKind.PointerDown)
        {
            _touches.Add(new Touch(input.pointer, input.position, TouchPhase.Began));
            return;
        }

        var index = LatestOf(input.pointer);
        if (index < 0 || _touches[index].isOver)
            return;

        var before = _touches[index];
        var after = input.kind switch
        {
            InputKind.PointerUp => before with { position = input.position, phase = TouchPhase.Ended },
            InputKind.PointerLost => before with { phase = TouchPhase.Cancelled },
            _ when before.phase == TouchPhase.Began => before with { position = input.position },
            _ => before with { position = input.position, phase = TouchPhase.Moved },
        };
        if (before.phase == TouchPhase.Began && after.isOver)
            _touches.Add(after);
        else
            _touches[index] = after;
    }

    private static int LatestOf(int finger)
    {
        var index = _touches.Count - 1;
        while (index >= 0 && _touches[index].finger != finger)
            index--;
        return index;
    }
}
