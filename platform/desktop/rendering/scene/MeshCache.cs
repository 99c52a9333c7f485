/*
 * Keeps one uploaded copy of each mesh and frees it once the mesh has been collected. Get finds
 * copies through a weak table that doesn't keep the mesh alive. An entry there goes with its mesh,
 * so a list also holds each copy strongly for ReleaseGone and Dispose to free.
 */
using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;

namespace Fendrel.Desktop;

/// <summary>The graphics card's copies of the game's meshes: made on first use, and kept no longer than their originals.</summary>
internal sealed class MeshCache(GL gl) : IDisposable
{
    private readonly ConditionalWeakTable<MeshData, GpuMesh<MeshVertex>> _copies = [];
    private readonly List<(WeakReference<MeshData> original, GpuMesh<MeshVertex> copy)> _held = [];

    public GpuMesh<MeshVertex> Get(MeshData mesh)
    {
        if (_copies.TryGetValue(mesh, out var copy))
            return copy;

        // Offsets are in bytes: three floats take 12, two take 8, and four bytes take 4, so they
        // must follow the layout of MeshVertex.
        copy = new GpuMesh<MeshVertex>(
            gl,
            new VertexField(offset: 0, count: 3),
            new VertexField(offset: 12, count: 3),
            new VertexField(offset: 24, count: 3),
            new VertexField(offset: 36, count: 2),
            new VertexField(offset: 44, count: 4, VertexAttribPointerType.UnsignedByte, normalised: true),
            new VertexField(offset: 48, count: 4, VertexAttribPointerType.UnsignedByte, normalised: true),
            new VertexField(offset: 52, count: 4, VertexAttribPointerType.UnsignedByte)
        );
        // Uploaded only here, so later changes to the mesh's data don't reach the copy.
        copy.Upload(mesh.vertices, mesh.indices, BufferUsageARB.StaticDraw);
        _copies.Add(mesh, copy);
        _held.Add((new WeakReference<MeshData>(mesh), copy));
        return copy;
    }

    public void ReleaseGone()
    {
        // Backwards, so that RemoveAt shifts only entries already looked at.
        for (var i = _held.Count - 1; i >= 0; i--)
        {
            if (_held[i].original.TryGetTarget(out _))
                continue;

            _held[i].copy.Dispose();
            _held.RemoveAt(i);
        }
    }

    public void Dispose() => _held.ForEach(held => held.copy.Dispose());
}
