namespace Fendrel.Framework.Gui;

/// <summary>Slides its rectangle along the parent by moving the pivot, for a progress from 0 to 1.</summary>
[NeedsRect]
public sealed class GUIRectTransformVerticalPosition : Behaviour
{
    [Stored]
    private bool _inverse;

    [Stored]
    private float _min;

    [Stored]
    private float _max = 1f;

    public void SetPosition(float value)
    {
        var rect = node.rectTransform;
        rect.pivot = rect.pivot with { Y = Maths.Clamp(_inverse ? 1f - value : value, _min, _max) };
    }
}
