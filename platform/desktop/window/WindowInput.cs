using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Fendrel.Desktop;

/// <summary>Hands a window's mouse, touch and keyboard events to the game's <see cref="Input"/>.</summary>
internal sealed unsafe class WindowInput(NativeWindow window)
{
    /// <summary>The system's ids are too long for the game, which knows a finger by its place in this list.</summary>
    private readonly List<(SDL_TouchID, SDL_FingerID)?> _fingers = [];

    private bool _isTyping;
    private bool _isMouseHeld;

    public void Handle(in SDL_Event happening)
    {
        if (Translate(happening) is { } input)
            Input.Queue(input);
    }

    /// <summary>Text entry is on only while it is wanted: it may bring up an input method or an on-screen keyboard.</summary>
    public void FollowTextEntry()
    {
        if (Input.wantsText == _isTyping)
            return;

        _isTyping = Input.wantsText;
        _ = _isTyping ? SDL_StartTextInput(window.handle) : SDL_StopTextInput(window.handle);
    }

    private InputEvent? Translate(in SDL_Event happening) =>
        happening.Type switch
        {
            SDL_EVENT_MOUSE_MOTION => InputEvent.Move(MouseAt(happening.motion.x, happening.motion.y)),
            SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP => Click(happening.button),
            SDL_EVENT_MOUSE_WHEEL => Wheel(happening.wheel),
            // A drag goes on outside the window, for the system keeps reporting a mouse whose button is held.
            SDL_EVENT_WINDOW_MOUSE_LEAVE when !_isMouseHeld => InputEvent.Lost(),
            SDL_EVENT_WINDOW_MINIMIZED => LoseMouse(),
            >= SDL_EVENT_FINGER_DOWN and <= SDL_EVENT_FINGER_CANCELED => Touch(happening.tfinger),
            SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP => KeyMap.Translate(happening.key),
            SDL_EVENT_TEXT_INPUT => InputEvent.Text(happening.text.GetText() ?? ""),
            _ => null,
        };

    private InputEvent? Click(in SDL_MouseButtonEvent click)
    {
        if (click.Button != SDLButton.SDL_BUTTON_LEFT)
            return null;

        _isMouseHeld = click.down;
        var position = MouseAt(click.x, click.y);
        return click.down ? InputEvent.Down(position) : InputEvent.Up(position);
    }

    private InputEvent LoseMouse()
    {
        _isMouseHeld = false;
        return InputEvent.Lost();
    }

    private InputEvent Wheel(in SDL_MouseWheelEvent wheel) =>
        InputEvent.Wheel(MouseAt(wheel.mouse_x, wheel.mouse_y), new Vector2(wheel.x, wheel.y));

    private InputEvent? Touch(in SDL_TouchFingerEvent touch)
    {
        // A touchpad's fingers are not on the screen; they reach the game as the mouse.
        if (SDL_GetTouchDeviceType(touch.touchID) != SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT)
            return null;

        var finger = FingerOf((touch.touchID, touch.fingerID));
        if (touch.type is SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED)
            _fingers[finger] = null;

        var position = ToDisplay(new Vector2(touch.x, touch.y));
        return touch.type switch
        {
            SDL_EVENT_FINGER_DOWN => InputEvent.Down(position, finger),
            SDL_EVENT_FINGER_MOTION => InputEvent.Move(position, finger),
            SDL_EVENT_FINGER_UP => InputEvent.Up(position, finger),
            _ => InputEvent.Lost(finger),
        };
    }

    private int FingerOf((SDL_TouchID, SDL_FingerID) id)
    {
        if (!_fingers.Contains(id))
        {
            if (_fingers.IndexOf(null) is >= 0 and var free)
                _fingers[free] = id;
            else
                _fingers.Add(id);
        }
        return _fingers.IndexOf(id);
    }

    private Vector2 MouseAt(float x, float y) => ToDisplay(new Vector2(x, y) / window.size);

    private Vector2 ToDisplay(Vector2 fraction) => Viewport.Fit(window.pixelSize).ToDisplay(fraction);
}
