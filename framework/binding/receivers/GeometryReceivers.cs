/*
 * Applies bound values to the size, position, scale or layout of this node. Values arrive in
 * Apply, which writes them straight to the transform or to the node's layout element. Only
 * DataReceiverTransformSize keeps something between updates: the base size that its multiplier
 * refers to.
 */
namespace Fendrel.Framework.Binding;

/// <summary>Sizes this node's rectangle to a multiple of the size that it first had.</summary>
[MainField(nameof(_sizeMultiplierProperty))]
public sealed class DataReceiverTransformSize : PropertyReceiver<float>
{
    [Stored]
    private PropertyDelegate _sizeMultiplierProperty = new();

    [Stored]
    private Vector2 _initSize;

    [Stored]
    private bool _horizontal = true;

    [Stored]
    private bool _vertical = true;

    protected override PropertyDelegate property => _sizeMultiplierProperty;

    protected override void Apply(float multiplier)
    {
        // A node whose transform is not a rectangle is left alone.
        if (transform is not RectTransform rect)
            return;

        // The base size is taken once, before the first write below, and a stored one that is not
        // near zero is kept. A base that is still near zero is read again at the next update.
        if (_initSize.LengthSquared() < 1e-10f)
            _initSize = rect.sizeDelta;
        // Scales from the base and not from the current size, so repeated updates do not compound.
        // A base of 100 by 50 with multiplier 0.5 and only _horizontal set gives 50 by 50.
        rect.sizeDelta = _initSize * new Vector2(_horizontal ? multiplier : 1f, _vertical ? multiplier : 1f);
    }
}

/// <summary>Sets the width of this node's rectangle, its height, or both.</summary>
[MainField(nameof(_sourceProperty))]
public sealed class DataReceiverRectTransformSize : PropertyReceiver<Vector2>
{
    [Stored]
    private PropertyDelegate _sourceProperty = new();

    [Stored]
    private bool _horizontal;

    [Stored]
    private bool _vertical;

    protected override PropertyDelegate property => _sourceProperty;

    protected override void Apply(Vector2 size)
    {
        // An axis that is not ticked keeps its present size, so with neither ticked nothing
        // changes. With only _horizontal, a value of 200 by 80 on a 50 by 30 rectangle gives 200
        // by 30.
        if (transform is RectTransform rect)
            rect.sizeDelta = new(_horizontal ? size.X : rect.sizeDelta.X, _vertical ? size.Y : rect.sizeDelta.Y);
    }
}

/// <summary>Puts this node's rectangle at a world position, at depth 0.</summary>
public sealed class DataReceiverVector2Position : ElementReceiver<RectTransform, Vector2>
{
    protected override void Apply(Vector2 value) => element.position = value.WithZ(0f);
}

/// <summary>Gives this node one of two scales.</summary>
public sealed class DataReceiverBoolScaler : PropertyReceiver<bool>
{
    [Stored]
    private PropertyDelegate _itemProperty = new();

    [Stored]
    private Vector3 _trueScale;

    [Stored]
    private Vector3 _falseScale;

    protected override PropertyDelegate property => _itemProperty;

    protected override void Apply(bool value) => transform.localScale = value ? _trueScale : _falseScale;
}

/// <summary>Copies the sizes that are in use to this node's layout element.</summary>
[MainField(nameof(_sourceProperty))]
public sealed class DataReceiverLayoutElementData : PropertyReceiver<LayoutElementData?>
{
    [Stored]
    private PropertyDelegate _sourceProperty = new();

    protected override PropertyDelegate property => _sourceProperty;

    protected override void Apply(LayoutElementData? data)
    {
        // Null data leaves the element's earlier values in place; it does not reset them.
        if (data is null || node.Get<LayoutElement>() is not { } element)
            return;

        // Each size is decided by itself: one that is not in use falls back to what the element
        // already has.
        element.minWidth = Used(data.minWidth) ?? element.minWidth;
        element.minHeight = Used(data.minHeight) ?? element.minHeight;
        element.preferredWidth = Used(data.preferredWidth) ?? element.preferredWidth;
        element.preferredHeight = Used(data.preferredHeight) ?? element.preferredHeight;
        element.flexibleWidth = Used(data.flexibleWidth) ?? element.flexibleWidth;
        element.flexibleHeight = Used(data.flexibleHeight) ?? element.flexibleHeight;
    }

    /// <summary>
    /// Null stands for both a missing entry and one not in use, which keeps a used value of 0
    /// distinct, so 0 is still applied.
    /// </summary>
    private static float? Used(LayoutElementDataValue? entry) => entry is { use: true } ? entry.value : null;
}
