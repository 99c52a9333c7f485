namespace Fendrel.Runtime.UI;

public enum ControlState
{
    Resting,
    Hovered,
    Pressed,
    Disabled,
}

/// <summary>
/// Something that the player works with the pointer. It makes the graphic on its own node a hit target. Subclasses
/// that override a callback call the base.
/// </summary>
[NeedsRect]
public abstract class Control : Behaviour, IHoverable, IPressable
{
    [Stored]
    private bool _interactable = true;

    private bool _isHovered;
    private bool _isHeld;

    /// <summary>Off, the control looks disabled and does nothing, but still keeps presses from what lies behind it.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            UpdateState();
        }
    }

    /// <summary>
    /// Live, interactable and in no group that isn't. A group only locks its controls and leaves their look alone,
    /// so that a screen doesn't turn grey as it fades.
    /// </summary>
    public bool isUsable => isLive && _interactable && CanvasGroup.Combined(node).interactable;

    public ControlState state { get; private set; }

    public virtual void OnEnter(PointerEvent pointer) => Note(ref _isHovered, true);

    public virtual void OnExit(PointerEvent pointer) => Note(ref _isHovered, false);

    public virtual void OnPress(PointerEvent pointer)
    {
        // A control that was switched off and on under the pointer heard of no new entry.
        _isHovered = true;
        Note(ref _isHeld, isUsable);
    }

    public virtual void OnRelease(PointerEvent pointer) => Note(ref _isHeld, false);

    protected override void OnWake() => node.Get<Graphic>()?.isHitTarget = true;

    protected override void OnEnable() => UpdateState();

    protected override void OnDisable()
    {
        _isHovered = _isHeld = false;
        UpdateState();
    }

    protected virtual void OnStateChanged() { }

    private void Note(ref bool flag, bool value)
    {
        flag = value;
        UpdateState();
    }

    private void UpdateState()
    {
        var previous = state;
        state =
            !_interactable ? ControlState.Disabled
            : !_isHovered || !isUsable ? ControlState.Resting
            : _isHeld ? ControlState.Pressed
            : ControlState.Hovered;
        if (state != previous)
            OnStateChanged();
    }
}
