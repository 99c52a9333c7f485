namespace Fendrel.Framework.Gui;

/// <summary>A stored flat shape, centred in its bounds.</summary>
public sealed class GUICustomMeshInfo : Asset
{
    public Vector2[] verticles = [];
    public Triangle[] triangles = [];
    public Vector2 originalBounds = new(100f);
    public float leftSlicedBound;
    public float rightSlicedBound;
    public float topSlicedBound;
    public float bottomSlicedBound;

    /// <summary>One per vertex.</summary>
    public Vector2[] customUV = [];
}

/// <summary>Lets an item have a shared shape as its companion asset.</summary>
public sealed class GUIMeshReferenceInfo : Asset
{
    public GUICustomMeshInfo? meshInfo;
}
