/*
 * Sets the size of the node's rectangle from an integer read through countProperty each time the
 * receiver updates, or from one passed straight to Resize.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Makes its rectangle large enough for a bound number of elements.</summary>
[NeedsRect]
public sealed class ResizeRectByCount : DataReceiver
{
    [PropertyDelegateSettings(typeof(int))]
    public PropertyDelegate countProperty = new();
    public Vector2 elementSize = new(100f);
    public Vector2 deltaSize;
    public bool horizontal;
    public bool vertical;

    /// <summary>
    /// With elementSize at 100 and deltaSize at 20, a count of 3 gives 320, and 0 leaves 20.
    /// </summary>
    public void Resize(int count) =>
        UILayoutDirection.From(horizontal, vertical).Resize(node.rectTransform, deltaSize + elementSize * count);

    protected override bool Init() => countProperty.Initialize<int>();

    protected override IEnumerable<object?> GetDataSources() => [countProperty.GetTarget()];

    protected override void OnUpdateReceiver() => Resize(countProperty.GetValue<int>());
}
