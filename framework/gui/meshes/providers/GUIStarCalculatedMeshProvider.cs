namespace Fendrel.Framework.Gui;

/// <summary>A star that reaches to the bounds.</summary>
public sealed class GUIStarCalculatedMeshProvider : GUICalculatedMeshProvider
{
    private const int FewestPikes = 3;

    [Stored]
    private int _pikesCount = 5;

    /// <summary>Where the first inner corner lies, in degrees anticlockwise from the right.</summary>
    [Stored]
    private float _anguilarOffset = 90f;

    /// <summary>Nine tenths of the outer radius, unless it lies between zero and that radius.</summary>
    [Stored]
    private float _innerRadius;

    public override Vector3[] outerCircuit => verticles is [_, .. var rim] ? rim : [];

    public override Vector2 GetUV(int index) => FanUV(index);

    protected override Shape? Build()
    {
        if (_pikesCount < FewestPikes)
        {
            _pikesCount = FewestPikes;
            return null;
        }

        var radius = innerCircleRadius;
        if (_innerRadius <= 0f || _innerRadius >= radius)
            _innerRadius = radius * 0.9f;

        var rim = new Vector2[2 * _pikesCount];
        for (var i = 0; i < rim.Length; i++)
            rim[i] = Outlines.OnCircle(i % 2 == 0 ? _innerRadius : radius, _anguilarOffset + 360f / rim.Length * i);
        return Fan(rim);
    }
}
