/*
 * Passes the vertices, triangles and bounds of a stored GUICustomMeshInfo on to the renderer, with
 * empty results while none is set. Texture coordinates come from the shape's own list or from each
 * vertex's place in its bounds. Assigning a different shape through meshInfo refreshes the
 * renderer; assigning the same one does nothing.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Provides a stored shape.</summary>
[MainField(nameof(_source))]
public sealed class GUIInfoMeshProvider : GUIBaseMeshProvider
{
    [Stored]
    private GUICustomMeshInfo? _source;

    [Stored]
    private Vector2 _uvOffset;

    /// <summary>Whether the shape's own texture coordinates count, instead of its bounds.</summary>
    [Stored]
    private bool _useCustomUV;

    public GUICustomMeshInfo? meshInfo
    {
        get => _source;
        set
        {
            if (_source == value)
                return;

            _source = value;
            RefreshRenderer();
        }
    }

    public override bool isProviderEnabled => _source != null;

    public override Vector3[] verticles => Outlines.InSpace(_source?.verticles ?? []);

    public override Triangle[] triangles => _source?.triangles ?? [];

    public override Vector2 originalBounds => _source?.originalBounds ?? Vector2.Zero;

    protected override Edges slicedBounds =>
        _source is { } shape
            ? new Edges(shape.leftSlicedBound, shape.topSlicedBound, shape.rightSlicedBound, shape.bottomSlicedBound)
            : default;

    /// <summary>
    /// An index past the end of the shape's own coordinates gives zero. The stored offset shifts
    /// only coordinates worked out from the bounds.
    /// </summary>
    public override Vector2 GetUV(int index)
    {
        if (_source == null)
            return Vector2.Zero;
        if (_useCustomUV)
            return index < _source.customUV.Length ? _source.customUV[index] : Vector2.Zero;
        return Outlines.BoxUV(_source.verticles[index], originalBounds) + _uvOffset;
    }
}
