/*
 * Sets the angle, pivot, anchors, place and size of all members afresh, and repeats the whole
 * layout for either axis.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Hangs its children from a circle towards its centre, clockwise from the top.</summary>
public sealed class WheelLayout : LayoutGroup
{
    public const float WheelFullAngle = 360f;

    /// <summary>Degrees anticlockwise.</summary>
    [Stored]
    private float _baseAngle;

    [Stored]
    private float _height = 100f;

    public override void Arrange(Axis axis) => UpdateLayout();

    public void UpdateLayout()
    {
        // Half the mean of width and height: 200 by 100 gives 75.
        var radius = Vector2.Sum(rectTransform.size) / 4f;
        for (var i = 0; i < members.Count; i++)
        {
            // Of four children with no base angle, the second gets -90 degrees and lands at
            // (radius, 0), on the right.
            var angle = _baseAngle - WheelFullAngle * i / members.Count;
            var (sin, cos) = MathF.SinCos(-angle * Maths.DegreesToRadians);
            var child = members[i];
            child.localAngles = child.localAngles with { Z = angle };
            child.pivot = new Vector2(0.5f, 1f);
            child.anchorMin = child.anchorMax = new Vector2(0.5f);
            // The width is the child's equal share of the circumference.
            child.Place(new Vector2(sin, cos) * radius, new Vector2(radius * MathF.Tau / members.Count, _height));
        }
    }
}
