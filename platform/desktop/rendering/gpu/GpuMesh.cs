using Silk.NET.OpenGL;

namespace Fendrel.Desktop;

/// <summary>One field of a vertex as a shader reads it. Normalised bytes are read as fractions of 255.</summary>
internal readonly record struct VertexField(
    int offset,
    int count,
    VertexAttribPointerType type = VertexAttribPointerType.Float,
    bool normalised = false
);

/// <summary>Vertices and the triangles between them, in the graphics card's memory.</summary>
internal sealed unsafe class GpuMesh<TVertex> : IDisposable
    where TVertex : unmanaged
{
    private readonly GL _gl;
    private readonly uint _layout;
    private readonly uint _vertices;
    private readonly uint _indices;

    /// <param name="fields">In the order of the shader's input locations.</param>
    public GpuMesh(GL gl, params ReadOnlySpan<VertexField> fields)
    {
        _gl = gl;
        (_layout, _vertices, _indices) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());

        gl.BindVertexArray(_layout);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);
        for (var location = 0u; location < fields.Length; location++)
        {
            var (offset, count, type, normalised) = fields[(int)location];
            gl.EnableVertexAttribArray(location);
            gl.VertexAttribPointer(location, count, type, normalised, (uint)sizeof(TVertex), (void*)offset);
        }
    }

    /// <summary>Replaces the storage instead of writing into it, so that it never waits for earlier drawing.</summary>
    public void Upload(ReadOnlySpan<TVertex> vertices, ReadOnlySpan<int> indices, BufferUsageARB usage)
    {
        _gl.BindVertexArray(_layout);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        _gl.BufferData(BufferTargetARB.ArrayBuffer, vertices, usage);
        _gl.BufferData(BufferTargetARB.ElementArrayBuffer, indices, usage);
    }

    public void Draw(int firstIndex, int indexCount)
    {
        _gl.BindVertexArray(_layout);
        _gl.DrawElements(
            PrimitiveType.Triangles,
            (uint)indexCount,
            DrawElementsType.UnsignedInt,
            (void*)(firstIndex * sizeof(int))
        );
    }

    /// <summary>Draws with indices of another buffer, which stays bound to the layout no longer than that.</summary>
    public void Draw(GpuIndices indices, int firstIndex, int indexCount)
    {
        _gl.BindVertexArray(_layout);
        _gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indices.buffer);
        Draw(firstIndex, indexCount);
        _gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);
    }

    public void Dispose()
    {
        _gl.DeleteVertexArray(_layout);
        _gl.DeleteBuffer(_vertices);
        _gl.DeleteBuffer(_indices);
    }
}

/// <summary>Indices alone, written again each frame, for drawing parts of meshes that hold their own.</summary>
internal sealed class GpuIndices(GL gl) : IDisposable
{
    public uint buffer { get; } = gl.GenBuffer();

    /// <summary>Replaces the storage instead of writing into it, so that it never waits for earlier drawing.</summary>
    public void Upload(ReadOnlySpan<int> indices)
    {
        gl.BindBuffer(BufferTargetARB.CopyWriteBuffer, buffer);
        gl.BufferData(BufferTargetARB.CopyWriteBuffer, indices, BufferUsageARB.StreamDraw);
        gl.BindBuffer(BufferTargetARB.CopyWriteBuffer, 0);
    }

    public void Dispose() => gl.DeleteBuffer(buffer);
}
