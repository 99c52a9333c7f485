/*
 * Animates the node's x and y scale from pointer events and leaves z alone. Each event sets one of
 * two flags through Note, UpdateEventScale picks the target from both flags, and SetNewScale
 * replaces the running animation with one towards it. Disabling clears the flags, and enabling
 * sets the default scale at once.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Grows its node under the pointer and shrinks it while pressed, whatever the game's time scale.</summary>
public sealed class ButtonScale : Behaviour, IHoverable, IPressable
{
    [Stored]
    private Vector2 _hoverScale = new(1.05f);

    [Stored]
    private Vector2 _pressedScale = new(0.95f);

    [Stored]
    private float _duration = 0.2f;

    /// <summary>The scale on being enabled. After a hover or a press it rests at 1.</summary>
    [Stored]
    private Vector2 _defaultScale = Vector2.One;

    private bool _isHover;
    private bool _isPressed;

    private Vector2 scale
    {
        get => transform.localScale.XY;
        set => transform.localScale = value.WithZ(transform.localScale.Z);
    }

    public void OnEnter(PointerEvent pointer) => Note(ref _isHover, true);

    public void OnExit(PointerEvent pointer) => Note(ref _isHover, false);

    public void OnPress(PointerEvent pointer) => Note(ref _isPressed, true);

    public void OnRelease(PointerEvent pointer) => Note(ref _isPressed, false);

    public void UpdateEventScale()
    {
        if (!isLive)
            return;

        // A press wins over a hover. With the default values, pressing under the pointer aims at
        // 0.95, and releasing there goes back to 1.05, not to 1.
        var unpressed = _isHover ? _hoverScale : Vector2.One;
        SetNewScale(_isPressed ? _pressedScale : unpressed, _duration);
    }

    public void SetNewScale(Vector2 newScale, float duration)
    {
        // Two routines would both write the scale in each frame, so the old one ends first. The
        // new one starts from the scale of the moment, which avoids a jump.
        StopAllRoutines();
        if (duration > 0f)
            StartRoutine(C_Scale(scale, newScale, duration));
        else
            scale = newScale;
    }

    protected override void OnEnable() => SetNewScale(_defaultScale, 0f);

    protected override void OnDisable() => _isHover = _isPressed = false;

    private void Note(ref bool state, bool value)
    {
        state = value;
        UpdateEventScale();
    }

    private IEnumerator C_Scale(Vector2 from, Vector2 to, float duration)
    {
        var start = Clock.unscaledTime;
        while (Clock.unscaledTime < start + duration)
        {
            scale = Vector2.Lerp(from, to, (Clock.unscaledTime - start) / duration);
            yield return null;
        }
        // The loop ends without having drawn the fraction 1, so the exact target is set here.
        scale = to;
    }
}
