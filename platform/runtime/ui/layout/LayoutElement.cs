namespace Fendrel.Runtime.UI;

/// <summary>States the room that its node takes in a group, over what its content asks for. Negative leaves a value alone.</summary>
public sealed class LayoutElement : LayoutBehaviour, ILayoutElement
{
    [Stored]
    private bool _ignoreLayout;

    [Stored]
    private float _minWidth = -1f;

    [Stored]
    private float _minHeight = -1f;

    [Stored]
    private float _preferredWidth = -1f;

    [Stored]
    private float _preferredHeight = -1f;

    [Stored]
    private float _flexibleWidth = -1f;

    [Stored]
    private float _flexibleHeight = -1f;

    /// <summary>Whether the group above leaves this node where it is, as for a background.</summary>
    public bool ignoreLayout
    {
        get => _ignoreLayout;
        set => Change(ref _ignoreLayout, value);
    }

    public float minWidth
    {
        get => _minWidth;
        set => Change(ref _minWidth, value);
    }

    public float minHeight
    {
        get => _minHeight;
        set => Change(ref _minHeight, value);
    }

    public float preferredWidth
    {
        get => _preferredWidth;
        set => Change(ref _preferredWidth, value);
    }

    public float preferredHeight
    {
        get => _preferredHeight;
        set => Change(ref _preferredHeight, value);
    }

    public float flexibleWidth
    {
        get => _flexibleWidth;
        set => Change(ref _flexibleWidth, value);
    }

    public float flexibleHeight
    {
        get => _flexibleHeight;
        set => Change(ref _flexibleHeight, value);
    }

    public LayoutSize Measure(Axis axis) =>
        axis == Axis.Horizontal
            ? new LayoutSize(_minWidth, _preferredWidth, _flexibleWidth)
            : new LayoutSize(_minHeight, _preferredHeight, _flexibleHeight);
}
