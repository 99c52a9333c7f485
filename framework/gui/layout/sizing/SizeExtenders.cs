namespace Fendrel.Framework.Gui;

/// <summary>Is as large as another rectangle and a margin, and asks the group above for that room.</summary>
public sealed class GUISizeExtender : LayoutGroup
{
    [Stored]
    private RectTransform? _target;

    [Stored]
    private Edges _margin;

    /// <summary>An axis that doesn't follow the target is as long as the margin alone.</summary>
    [Stored]
    private bool _horizontal;

    [Stored]
    private bool _vertical;

    private Vector2 _size;

    public override void Arrange(Axis axis) => CheckSize();

    public void CheckSize()
    {
        if (_target == null)
            return;

        _size = _margin.total + UILayoutDirection.From(_horizontal, _vertical).Pick(_target.sizeDelta, Vector2.Zero);
        rectTransform.sizeDelta = _size;
    }

    protected override LayoutSize MeasureMembers(Axis axis)
    {
        CheckSize();
        var length = _size[(int)axis];
        return new LayoutSize(length, length, length);
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        CheckSize();
    }
}

/// <summary>Is as large as several rectangles together and a margin.</summary>
public sealed class GUISizeExtenderMultipleSources : LayoutGroup
{
    [Stored]
    private Edges _margin;

    [Stored]
    private RectTransform[] _sources = [];

    [Stored]
    private SizeMultiplier _horizontal;

    [Stored]
    private SizeMultiplier _vertical;

    /// <summary>Sent after every check, whether or not the size changed.</summary>
    [Stored]
    [MessageDelegateSettings(0)]
    private MessageDelegate[] _sizeChanged = [];

    /// <summary>How the lengths of the sources are combined.</summary>
    public enum SizeMultiplier
    {
        None = 0,
        Sum = 1,
        Largest = 2,
        Smallest = 3,
    }

    /// <summary>The combined size at the last check, without the margin.</summary>
    public Vector2 sourcesMaxSize { get; private set; }

    public override void Arrange(Axis axis) => CheckSize();

    public void CheckSize()
    {
        if (_sources is [])
            return;

        sourcesMaxSize = new Vector2(Combine(_horizontal, Axis.Horizontal), Combine(_vertical, Axis.Vertical));
        rectTransform.sizeDelta = _margin.total + sourcesMaxSize;
        _sizeChanged.Invoke();
    }

    // Sized while measuring too, so that a group above makes room for the new size.
    protected override LayoutSize MeasureMembers(Axis axis)
    {
        CheckSize();
        return LayoutSize.none;
    }

    private float Combine(SizeMultiplier rule, Axis axis)
    {
        float? total = null;
        foreach (var source in _sources.SelectNotNull())
        {
            var length = source.sizeDelta[(int)axis];
            total = rule switch
            {
                SizeMultiplier.Sum => (total ?? 0f) + length,
                SizeMultiplier.Largest => MathF.Max(total ?? length, length),
                SizeMultiplier.Smallest => MathF.Min(total ?? length, length),
                _ => 0f,
            };
        }
        return total ?? 0f;
    }
}
