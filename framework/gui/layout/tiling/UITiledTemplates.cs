namespace Fendrel.Framework.Gui;

/// <summary>Repeats a template a set number of times.</summary>
public sealed class UITiledTemplate : UITiledTemplateBase
{
    [Stored]
    private int _count;

    public int count
    {
        get => _count;
        set => _count = value;
    }

    protected override int GetElementCount() => _count;
}

/// <summary>Repeats a template as often as it fits along its rectangle.</summary>
[NeedsRect]
public sealed class UITiledTemplateByRectSize : UITiledTemplateBase
{
    /// <summary>With both axes, only the width counts.</summary>
    [Stored]
    private UILayoutDirection.Mode _direction;

    [Stored]
    private Vector2 _elementSize = new(100f);

    /// <summary>Whether a last copy that fits only in part is made too.</summary>
    [Stored]
    private bool _ceil;

    public Vector2 GetCurrentSize() => node.rectTransform.size;

    public int CalculateCount(float availableSize, float size) =>
        size <= 0f ? 0
        : _ceil ? Maths.CeilToInt(availableSize / size)
        : Maths.FloorToInt(availableSize / size);

    protected override int GetElementCount() =>
        _direction.IsHorizontal() ? CalculateCount(GetCurrentSize().X, _elementSize.X)
        : _direction.IsVertical() ? CalculateCount(GetCurrentSize().Y, _elementSize.Y)
        : 0;
}
