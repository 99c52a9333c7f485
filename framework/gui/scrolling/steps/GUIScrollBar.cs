namespace Fendrel.Framework.Gui;

/// <summary>A scroll bar that can't be dragged above a ceiling, and looks disabled while it is pushed against it.</summary>
public class GUIScrollBar : ScrollBar
{
    public float maxValue = 1f;

    /// <summary>The pointer's height at the last upward move that was accepted in this press.</summary>
    private float _y = float.PositiveInfinity;

    private bool _isAtCeiling;

    /// <summary>Whether upward drags are ignored.</summary>
    public bool blockDrag { get; private set; }

    public void SetValue(float newValue)
    {
        blockDrag = newValue >= maxValue;
        value = blockDrag ? maxValue : newValue;
    }

    public override void OnDrag(PointerEvent pointer)
    {
        if (pointer.delta.Y <= 0f && pointer.position.Y <= _y)
        {
            Unblock();
        }
        else if (value >= maxValue)
        {
            SetAtCeiling(true);
            value = maxValue;
            return;
        }
        else if (blockDrag)
        {
            return;
        }
        else
        {
            SetAtCeiling(false);
            _y = pointer.position.Y;
        }
        base.OnDrag(pointer);
    }

    public override void OnExit(PointerEvent pointer)
    {
        Unblock();
        base.OnExit(pointer);
    }

    public override void OnRelease(PointerEvent pointer)
    {
        Unblock();
        _y = float.PositiveInfinity;
        base.OnRelease(pointer);
    }

    protected override void OnDisable()
    {
        Unblock();
        base.OnDisable();
    }

    private void Unblock()
    {
        blockDrag = false;
        SetAtCeiling(false);
    }

    // A bar that somebody else switched off stays off.
    private void SetAtCeiling(bool isAtCeiling)
    {
        if (isAtCeiling ? interactable : _isAtCeiling)
            (_isAtCeiling, interactable) = (isAtCeiling, !isAtCeiling);
    }
}
