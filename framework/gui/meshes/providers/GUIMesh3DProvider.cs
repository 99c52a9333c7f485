/*
 * Scales the model's vertex positions by the shorter side of the node's rectangle, which Calculate
 * measures, so a model one unit wide becomes 100 wide in a 200 by 100 rectangle.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Provides a model as it is seen from the front, without perspective, light or depth.</summary>
[NeedsRect]
[MainField(nameof(_mesh))]
public sealed class GUIMesh3DProvider : GUIMeshProvider
{
    [Stored]
    private Mesh? _mesh;

    /// <summary>
    /// Stays 1 until Calculate first runs; verticles reads it on each call.
    /// </summary>
    private float _scale = 1f;

    public override bool isProviderEnabled => _mesh != null;

    public override Vector3[] verticles =>
        _mesh != null ? Array.ConvertAll(_mesh.data.vertices.ToArray(), vertex => vertex.position * _scale) : [];

    public override Triangle[] triangles => _mesh != null ? Triangle.Group(_mesh.data.indices) : [];

    public override void Calculate(bool callRefresh)
    {
        var size = node.rectTransform.size;
        _scale = MathF.Min(size.X, size.Y);
        if (callRefresh)
            RefreshRenderer();
    }
}
