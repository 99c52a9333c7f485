namespace Fendrel.Framework.Gui;

/// <summary>Chooses its size by the display's shape whenever it is enabled.</summary>
[NeedsRect]
public sealed class GUISizeByRatio : Behaviour
{
    /// <summary>The last one that applies wins.</summary>
    public List<SizeByRatio> checks = [];

    protected override void OnEnable()
    {
        var ratio = Display.size.X / Display.size.Y;
        if (checks.FindLast(check => check.ratioThreshold <= ratio) is { } chosen)
            node.rectTransform.size = chosen.size;
    }

    /// <summary>A size for displays whose width over height is at least the threshold.</summary>
    public sealed class SizeByRatio
    {
        public float ratioThreshold;
        public Vector2 size;
    }
}

/// <summary>Keeps its rectangle at a share of the canvas, however deep in the tree it is.</summary>
public sealed class GUIScreenSize : Behaviour
{
    /// <summary>Unless set, the nearest one above.</summary>
    public Canvas? canvas;

    [Stored]
    private float _widthPercent = 1f;

    [Stored]
    private float _heightPercent = 1f;

    [Stored]
    private int _widthAdditional;

    [Stored]
    private int _heightAdditional;

    /// <summary>1 is the whole width.</summary>
    public float widthPercent
    {
        get => _widthPercent;
        set => _widthPercent = value;
    }

    public float heightPercent
    {
        get => _heightPercent;
        set => _heightPercent = value;
    }

    public int widthAdditional
    {
        get => _widthAdditional;
        set => _widthAdditional = value;
    }

    public int heightAdditional
    {
        get => _heightAdditional;
        set => _heightAdditional = value;
    }

    protected override void OnUpdate()
    {
        var screen = canvas != null ? canvas : node.FindAbove<Canvas>();
        if (screen == null || transform is not RectTransform rect)
            return;

        // The size itself: an inner canvas that fills its parent has no size delta.
        var share = screen.node.rectTransform.size * new Vector2(_widthPercent, _heightPercent);
        rect.sizeDelta = share + new Vector2(_widthAdditional, _heightAdditional);
    }
}
