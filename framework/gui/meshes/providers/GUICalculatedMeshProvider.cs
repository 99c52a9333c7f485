namespace Fendrel.Framework.Gui;

/// <summary>A provider whose flat shape is computed from its settings in every rebuild.</summary>
public abstract class GUICalculatedMeshProvider : GUIMeshProvider
{
    private Vector2[] _verticles = [];
    private Triangle[] _triangles = [];

    public override Vector3[] verticles => Outlines.InSpace(_verticles);

    public override Triangle[] triangles => [.. _triangles];

    protected ReadOnlySpan<Vector2> points => _verticles;

    public sealed override void Calculate(bool callRefresh)
    {
        if (Build() is not { } shape)
            return;

        (_verticles, _triangles) = shape;
        if (callRefresh)
            RefreshRenderer();
    }

    /// <summary>An outline that is fanned out from the origin, which becomes the first vertex.</summary>
    protected static Shape Fan(ReadOnlySpan<Vector2> outline)
    {
        var fan = new Triangle[outline.Length];
        for (var i = 0; i < fan.Length; i++)
            fan[i] = new Triangle(0, i + 1, (i + 1) % fan.Length + 1);
        return new Shape([Vector2.Zero, .. outline], fan);
    }

    /// <summary>Runs a texture from its bottom at the centre of a fan to its top at the rim.</summary>
    protected static Vector2 FanUV(int index, float centerV = 0f) =>
        index == 0 ? new Vector2(0.5f, centerV) : new Vector2(1 - index % 2, 1f);

    /// <summary>Null keeps the last shape.</summary>
    protected abstract Shape? Build();

    protected readonly record struct Shape(Vector2[] points, Triangle[] triangles);
}
