namespace Fendrel.Framework.Gui;

/// <summary>Runs a sizing rule on its own rectangle when enabled, when resized and in every layout rebuild.</summary>
public abstract class UIFitterBase : Fitter
{
    private bool _isUpdating;

    public sealed override void Arrange(Axis axis) => UpdateRectTransform();

    public void UpdateRectTransform()
    {
        // A rule that resizes the rectangle comes straight back here.
        if (!isLive || _isUpdating)
            return;

        _isUpdating = true;
        try
        {
            UpdateRectTransform(rectTransform);
        }
        finally
        {
            _isUpdating = false;
        }
    }

    /// <summary>Zero when the parent is no rectangle.</summary>
    public Vector2 GetParentSize() => transform.parent is RectTransform parent ? parent.size : Vector2.Zero;

    protected abstract void UpdateRectTransform(RectTransform rect);

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateRectTransform();
    }

    protected override void OnRectChanged() => UpdateRectTransform();

    /// <summary>The even scale at which something of this size just fits the room.</summary>
    protected static Vector3 ScaleToFit(Vector2 size, Vector2 room)
    {
        var scales = room / Vector2.Max(size, new Vector2(0.001f));
        return new Vector2(MathF.Min(scales.X, scales.Y)).WithZ(1f);
    }
}
