namespace Fendrel.Runtime.UI;

/// <summary>A handle that slides along its parent, for a value from 0 at the left or bottom to 1.</summary>
public class ScrollBar : Control, IDraggable
{
    /// <summary>The bar sets its anchors; its offsets are left as margins.</summary>
    public RectTransform? handle;

    public Axis axis = Axis.Vertical;

    [Stored]
    private float _value;

    [Stored]
    private float _handleSize = 0.2f;

    [Stored]
    private int _steps;

    /// <summary>Where the handle is held, from its middle, as a share of the track.</summary>
    private float _grip;

    /// <summary>Also raised for a change made by code.</summary>
    public event Action<float>? changed;

    /// <summary>The player can only choose one of the <see cref="steps"/>; code may set what lies between them.</summary>
    public float value
    {
        get => _value;
        set
        {
            var previous = _value;
            SetQuietly(value);
            if (_value != previous)
                changed?.Invoke(_value);
        }
    }

    /// <summary>The handle's share of the track.</summary>
    public float handleSize
    {
        get => _handleSize;
        set => Change(ref _handleSize, value);
    }

    /// <summary>The number of places where the handle can stand, both ends included. Below 2, it moves freely.</summary>
    public int steps
    {
        get => _steps;
        set
        {
            _steps = value;
            PlaceHandle();
        }
    }

    private float handleStart => Snap(_value) * (1f - _handleSize);

    /// <summary>Moves the handle without raising <see cref="changed"/>.</summary>
    public void SetQuietly(float newValue) => Change(ref _value, newValue);

    /// <summary>A press on the handle holds it there; one beside it brings the handle under the pointer.</summary>
    public override void OnPress(PointerEvent pointer)
    {
        base.OnPress(pointer);
        var fromMiddle = AlongTrack(pointer) - (handleStart + _handleSize / 2f);
        var isOnHandle = MathF.Abs(fromMiddle) <= _handleSize / 2f;
        _grip = isOnHandle ? fromMiddle : 0f;
        if (!isOnHandle)
            Follow(pointer);
    }

    public virtual void OnDragBegin(PointerEvent pointer) { }

    public virtual void OnDrag(PointerEvent pointer) => Follow(pointer);

    protected override void OnWake()
    {
        base.OnWake();
        handle?.node.Get<Graphic>()?.isHitTarget = true;
        PlaceHandle();
    }

    private void Follow(PointerEvent pointer)
    {
        if (isUsable && _handleSize < 1f)
            value = Snap((AlongTrack(pointer) - _grip - _handleSize / 2f) / (1f - _handleSize));
    }

    private float AlongTrack(PointerEvent pointer)
    {
        var track = handle?.parent as RectTransform ?? node.rectTransform;
        return Canvas.TryToLocal(track, pointer.position, out var point)
            ? ((point - track.rect.min) / track.size)[(int)axis]
            : float.NaN;
    }

    private float Snap(float share) => _steps < 2 ? share : MathF.Round(share * (_steps - 1)) / (_steps - 1);

    private void Change(ref float share, float newShare)
    {
        if (float.IsNaN(newShare) || Maths.Clamp01(newShare) == share)
            return;

        share = Maths.Clamp01(newShare);
        PlaceHandle();
    }

    private void PlaceHandle()
    {
        if (handle == null)
            return;

        handle.anchorMin = Vector2.Zero.WithElement((int)axis, handleStart);
        handle.anchorMax = Vector2.One.WithElement((int)axis, handleStart + _handleSize);
    }
}
