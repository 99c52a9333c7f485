namespace Fendrel.Runtime.UI;

/// <summary>A control that is clicked. It brightens under the mouse, sinks under a press and turns grey when disabled.</summary>
public class Button : Control, IClickable
{
    private const float EaseTime = 0.1f;

    /// <summary>The part that sinks, leaving the button's own graphic behind as its lip.</summary>
    public RectTransform? face;

    /// <summary>How far the face goes down.</summary>
    public float sink = 8f;

    /// <summary>What shows the state. Left empty, it is the graphics on the button's own node and on its face.</summary>
    public Graphic[] tinted = [];

    public Color hoverTint = new(1.1f, 1.1f, 1.1f);
    public Color pressedTint = new(0.88f, 0.88f, 0.88f);
    public Color disabledTint = new(0.7f, 0.7f, 0.7f);
    public bool greysOut = true;

    private Color _tint = Color.white;
    private float _depth;
    private bool _isGrey;

    // The way from the look that the state changed from, in shares of the easing; 1 once there.
    private float _eased = 1f;
    private (Color tint, float depth) _easedFrom;
    private int _easedFromFrame;

    public event Action? clicked;

    private Color wantedTint =>
        state switch
        {
            ControlState.Hovered => hoverTint,
            ControlState.Pressed => pressedTint,
            ControlState.Disabled => disabledTint,
            _ => Color.white,
        };

    /// <summary>Acts as on a click, whether or not the player could click now.</summary>
    public virtual void Click() => clicked?.Invoke();

    public void OnClick(PointerEvent pointer)
    {
        if (isUsable)
            Click();
    }

    protected override void OnWake()
    {
        base.OnWake();
        var faceGraphic = face?.node.Get<Graphic>();
        faceGraphic?.isHitTarget = true;
        if (tinted.Length == 0)
            tinted = Tinted(node.Get<Graphic>(), faceGraphic);
        Snap();
    }

    /// <summary>Those of the two that there are, without a query: every cell of a long list wakes a button.</summary>
    private static Graphic[] Tinted(Graphic? own, Graphic? onFace) =>
        (own, onFace) switch
        {
            (null, null) => [],
            (null, { }) => [onFace],
            ({ }, null) => [own],
            _ => [own, onFace],
        };

    protected override void OnDisable()
    {
        base.OnDisable();
        Snap();
    }

    protected override void OnStateChanged()
    {
        // Going down is instant, so that even the briefest tap is seen; so is the state that a button appears in.
        if (!isLive || !hasStarted || state == ControlState.Pressed)
        {
            Snap();
            return;
        }

        // Eased in the frame's update rather than by a routine, since a pointer that passes over a list of buttons
        // changes their states in many frames, and a routine would be made for every change.
        (_easedFrom, _eased, _easedFromFrame) = ((_tint, _depth), 0f, Clock.frame);
    }

    protected override void OnUpdate()
    {
        // The easing moves on from the frame after the change, whenever in its frame that came.
        if (_eased >= 1f || Clock.frame == _easedFromFrame)
            return;

        _eased += Clock.unscaledDeltaTime / EaseTime;
        if (_eased < 1f)
            Show(Color.Lerp(_easedFrom.tint, wantedTint, _eased), _easedFrom.depth * (1f - _eased));
        else
            Show(wantedTint, 0f);
    }

    private void Snap()
    {
        if (!isAwake)
            return;

        _eased = 1f;
        Show(wantedTint, state == ControlState.Pressed ? sink : 0f);
    }

    private void Show(Color tint, float depth)
    {
        if (face != null && depth != _depth)
            face.anchoredPosition += new Vector2(0f, _depth - depth);

        // Written only on a change, because a graphic may be grey for reasons of its own.
        var isGrey = greysOut && state == ControlState.Disabled;
        foreach (var graphic in tinted)
        {
            graphic.tint = tint;
            if (isGrey != _isGrey)
                graphic.isGrey = isGrey;
        }
        (_tint, _depth, _isGrey) = (tint, depth, isGrey);
    }
}
