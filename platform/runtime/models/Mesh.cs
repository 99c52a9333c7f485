namespace Fendrel.Runtime;

/// <summary>A model's surface.</summary>
public sealed class Mesh : Asset
{
    public const int MaxBones = 32;

    /// <summary>For a skinned mesh: the template whose bones, as they stand in it, the shapes are written around.</summary>
    public Node? skeleton;

    /// <summary>The triangles. Code may set them in place of the shapes.</summary>
    public MeshData data
    {
        get => field ??= new MeshData([], []);
        set;
    }

    public Bounds bounds => data.bounds;

    /// <summary>The bones that the vertices refer to by index.</summary>
    public IReadOnlyList<string> boneNames => [];
}
