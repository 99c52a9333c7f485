using System.Runtime.InteropServices;

namespace Fendrel.Runtime;

/// <summary>A corner of a model's surface. Its colour has straight alpha.</summary>
[StructLayout(LayoutKind.Sequential)]
public record struct MeshVertex(Vector3 position, Vector3 normal, Color32 color, Vector2 uv = default)
{
    public Vector3 position = position;
    public Vector3 normal = normal;

    /// <summary>Which way the outline stands off, and how many widths. The two sides of a hard edge share it.</summary>
    public Vector3 outline = normal;
    public Vector2 uv = uv;
    public Color32 color = color;

    /// <summary>Gloss, metal and glow in r, g and b.</summary>
    public Color32 finish;
    public BoneWeights bones;
}

/// <summary>The two bones that move a vertex, by index, and the second one's share in 255ths.</summary>
[StructLayout(LayoutKind.Sequential, Size = 4)]
public readonly record struct BoneWeights(byte first, byte second = 0, byte share = 0);

/// <summary>The run of indices that one material draws. The first <paramref name="outlinedCount"/> get an outline.</summary>
public readonly record struct Submesh(int firstIndex, int indexCount, int outlinedCount);

/// <summary>Finished triangles, clockwise as seen from outside. They never change, so the renderer keeps its copy.</summary>
public sealed class MeshData(MeshVertex[] vertices, int[] indices, Submesh[]? submeshes = null)
{
    public ReadOnlySpan<MeshVertex> vertices => _vertices;

    public ReadOnlySpan<int> indices => _indices;

    public ReadOnlySpan<Submesh> submeshes => _submeshes;

    public Bounds bounds { get; } = Enclose(vertices) ?? default;

    private readonly MeshVertex[] _vertices = vertices;
    private readonly int[] _indices = indices;
    private readonly Submesh[] _submeshes = submeshes ?? [new(0, indices.Length, indices.Length)];
    private readonly Dictionary<int, Bounds?> _boneBounds = [];

    /// <summary>The box round all that a bone moves; none when it moves nothing.</summary>
    internal Bounds? BoundsOf(int bone) =>
        _boneBounds.TryGetValue(bone, out var known) ? known : _boneBounds[bone] = Measure(bone);

    private static Bounds? Enclose(MeshVertex[] vertices, int bone = -1)
    {
        Bounds? box = null;
        foreach (var vertex in vertices)
        {
            if (bone < 0 || IsMovedBy(vertex, bone))
                box = box?.Including(vertex.position) ?? new Bounds(vertex.position, Vector3.Zero);
        }
        return box;
    }

    private static bool IsMovedBy(in MeshVertex vertex, int bone) =>
        vertex.bones.first == bone || (vertex.bones.second == bone && vertex.bones.share > 0);

    // Without a copy of the vertices that it picks: a fighter's parts are measured as they first come into sight.
    private Bounds? Measure(int bone) => Enclose(_vertices, bone);
}
