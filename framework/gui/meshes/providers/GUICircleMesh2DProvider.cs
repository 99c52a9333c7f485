namespace Fendrel.Framework.Gui;

/// <summary>A circle or a regular polygon, whole or filled like a clock.</summary>
public sealed class GUICircleMesh2DProvider : GUICalculatedMeshProvider
{
    private const int FewestVertices = 4;

    /// <summary>Rounded up to an even number.</summary>
    [Stored]
    private int _vertexCount = 64;

    /// <summary>Where the outline begins, in degrees anticlockwise from the right.</summary>
    [Stored]
    private float _anguilarOffset = 90f;

    [Stored]
    private bool _radialFill;

    [Stored]
    private float _radialFillProgess = 1f;

    /// <summary>Whether it fills clockwise.</summary>
    [Stored]
    private bool _forwardRadialFill = true;

    public override Vector3[] outerCircuit => verticles is [_, .. var rim] ? rim : [];

    private float angleStep => 360f / _vertexCount;

    private float radialFillAngle => _radialFillProgess * 360f;

    public override Vector2 GetUV(int index) => FanUV(index);

    public Vector2 GetPoint(float radius, float angle) => Outlines.OnCircle(radius, _anguilarOffset + angle);

    /// <summary>The angle, 0 to 360, at which a point is seen from where the outline begins.</summary>
    public float GetPointAngle(Vector2 point, float radius)
    {
        var start = GetPoint(radius, 0f);
        var degrees = MathF.Atan2(start.Y - point.Y, point.X - start.X) * Maths.RadiansToDegrees;
        return Maths.Repeat(degrees - _anguilarOffset, 360f);
    }

    /// <summary>The first vertex that is seen within the filled angle, or else the origin.</summary>
    public Vector2 FirstExistedVertex()
    {
        foreach (var point in points)
        {
            if (GetPointAngle(point, innerCircleRadius) < radialFillAngle)
                return point;
        }
        return Vector2.Zero;
    }

    protected override Shape? Build()
    {
        if (_vertexCount < FewestVertices)
        {
            _vertexCount = FewestVertices;
            return null;
        }

        _vertexCount += _vertexCount % 2;
        var rim = new Vector2[_vertexCount];
        for (var i = 0; i < rim.Length; i++)
            rim[i] = GetPoint(innerCircleRadius, angleStep * i);
        return _radialFill ? PartlyFilled(rim) : Fan(rim);
    }

    private Shape PartlyFilled(Vector2[] rim)
    {
        Vector2[] corners = [Vector2.Zero, .. rim, GetPoint(innerCircleRadius, radialFillAngle)];
        if (_forwardRadialFill)
            corners = Array.ConvertAll(corners, static point => point with { X = -point.X });

        var end = corners.Length - 1;
        var sectors = new List<Triangle>();
        for (var k = 1; k < end; k++)
        {
            if (radialFillAngle > angleStep * (k - 1))
            {
                if (k == end - 1)
                    sectors.Add(new Triangle(0, k, end));
                sectors.Add(new Triangle(0, k, k - 1));
            }
            else if (radialFillAngle > angleStep * (k - 2))
            {
                sectors.Add(new Triangle(0, k - 1, end));
            }
        }
        return new Shape(corners, [.. sectors]);
    }
}
