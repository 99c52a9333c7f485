/*
 * Uploads a list's vertices and indices once, then draws its batches in order, changing the
 * stencil state only where a batch differs from the one before. Masks nest by counting in the
 * stencil buffer: a push raises the count, a pop lowers it, and content is drawn only where the
 * count equals its depth.
 */
using Silk.NET.OpenGL;

namespace Fendrel.Desktop;

/// <summary>Draws a <see cref="DrawList"/> over whatever is in the current viewport, in one call for each batch.</summary>
internal sealed class DrawListRenderer(GL gl, TextureCache textures, RenderCounters counters) : IDisposable
{
    private readonly ShaderProgram _colouring = new(gl, "flat.vert", "flat.frag");
    private readonly ShaderProgram _masking = new(gl, "flat.vert", "mask.frag");
    /// <summary>
    /// Offsets are bytes into DrawVertex and must follow its layout; the four normalised bytes at
    /// 16 to 19 reach the shader as 0 to 1.
    /// </summary>
    private readonly GpuMesh<DrawVertex> _mesh = new(
        gl,
        new VertexField(offset: 0, count: 2),
        new VertexField(offset: 8, count: 2),
        new VertexField(offset: 16, count: 4, VertexAttribPointerType.UnsignedByte, normalised: true),
        new VertexField(offset: 20, count: 1)
    );

    /// <param name="size">The extent of the list's coordinates that fills the viewport.</param>
    public void Draw(DrawList list, Vector2 size)
    {
        if (list.batches.IsEmpty)
            return;

        _mesh.Upload(list.vertices, list.indices, BufferUsageARB.StreamDraw);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.Blend);
        // Colours must come already multiplied by their alpha: at alpha 0.25, three quarters of
        // what lies below is added to them.
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        if (HasMasks(list))
        {
            gl.Clear(ClearBufferMask.StencilBufferBit);
            _masking.Use();
            _masking.Set("displaySize", size);
        }
        _colouring.Use();
        _colouring.Set("displaySize", size);

        // Matches the state on entry, so a list without masks needs no stencil call before its
        // end; the stencil test must be off by then.
        var current = (step: StencilStep.Draw, depth: 0);
        foreach (ref readonly var batch in list.batches)
        {
            if (current != (batch.stencil, batch.stencilDepth))
            {
                current = (batch.stencil, batch.stencilDepth);
                SetStencil(current.step, current.depth);
            }
            textures.Get(batch.texture).Bind();
            _mesh.Draw(batch.firstIndex, batch.indexCount);
            counters.CountDraw(batch.indexCount);
        }
        // A list may end on a mask step, which would leave colour writes off for later draws and
        // clears.
        SetStencil(StencilStep.Draw, 0);
    }

    public void Dispose()
    {
        _mesh.Dispose();
        _masking.Dispose();
        _colouring.Dispose();
    }

    private static bool HasMasks(DrawList list)
    {
        foreach (ref readonly var batch in list.batches)
        {
            if (batch.stencil != StencilStep.Draw || batch.stencilDepth > 0)
                return true;
        }
        return false;
    }

    private void SetStencil(StencilStep step, int depth)
    {
        var colours = step == StencilStep.Draw;
        (colours ? _colouring : _masking).Use();
        gl.ColorMask(colours, colours, colours, colours);
        if (colours && depth == 0)
        {
            gl.Disable(EnableCap.StencilTest);
            return;
        }

        var change = step switch
        {
            StencilStep.Push => StencilOp.Incr,
            StencilStep.Pop => StencilOp.Decr,
            _ => StencilOp.Keep,
        };
        gl.Enable(EnableCap.StencilTest);
        // Push at depth 0 turns 0 into 1, drawing at depth 1 passes only there, and Pop at depth 1
        // turns it back into 0.
        gl.StencilFunc(StencilFunction.Equal, depth, byte.MaxValue);
        gl.StencilOp(StencilOp.Keep, StencilOp.Keep, change);
    }
}
