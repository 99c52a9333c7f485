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

    // Measured with the triangles, often on another thread, so that a fighter's first frame in sight reads them.
    private readonly Bounds?[] _boneBounds = MeasureBones(vertices);

    /// <summary>The box round all that a bone moves; none when it moves nothing.</summary>
    internal Bounds? BoundsOf(int bone) => (uint)bone < (uint)_boneBounds.Length ? _boneBounds[bone] : null;

    private static Bounds? Enclose(MeshVertex[] vertices)
    {
        Bounds? box = null;
        foreach (var vertex in vertices)
            box = Include(box, vertex.position);
        return box;
    }

    /// <summary>In one pass, for every bone up to the last that moves something.</summary>
    private static Bounds?[] MeasureBones(MeshVertex[] vertices)
    {
        var count = 0;
        foreach (var vertex in vertices)
            count = Math.Max(count, Math.Max(vertex.bones.first, vertex.bones.share > 0 ? vertex.bones.second : 0) + 1);

        var boxes = new Bounds?[count];
        foreach (var vertex in vertices)
        {
            var (first, second) = (vertex.bones.first, vertex.bones.second);
            boxes[first] = Include(boxes[first], vertex.position);
            if (vertex.bones.share > 0 && second != first)
                boxes[second] = Include(boxes[second], vertex.position);
        }
        return boxes;
    }

    private static Bounds Include(Bounds? box, Vector3 point) =>
        box?.Including(point) ?? new Bounds(point, Vector3.Zero);
}
