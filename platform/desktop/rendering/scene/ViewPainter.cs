using Silk.NET.OpenGL;

namespace Fendrel.Desktop;

/// <summary>Draws what a camera sees into the bound framebuffer: solids, their outlines, the sky, then the see-through.</summary>
internal sealed class ViewPainter(GL gl, TextureCache textures, RenderCounters counters) : IDisposable
{
    private readonly SceneView _own = new();
    private readonly ModelPainter _models = new(gl, textures, counters);
    private readonly ShaderProgram _plain = new(gl, "effect.vert", "effect.frag");
    private readonly ShaderProgram _textured = new(gl, "effect.vert", "effect.frag", "TEXTURED");
    private readonly GpuMesh<Vertex> _effects = new(
        gl,
        new VertexField(offset: 0, count: 3),
        new VertexField(offset: 12, count: 4, VertexAttribPointerType.UnsignedByte, normalised: true),
        new VertexField(offset: 16, count: 2)
    );

    private SceneView _view = new();

    public void Paint(Camera camera, PixelSize size)
    {
        _own.Fill(camera);
        Paint(camera, _own, size);
    }

    /// <summary>Draws a view that has been filled for the camera already.</summary>
    public void Paint(Camera camera, SceneView view, PixelSize size)
    {
        Begin(camera, view, size);
        var (r, g, b, a) = camera.background;
        gl.ClearColor(r * a, g * a, b * a, a);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        if (view.partsInSight is not [_])
            HideAllButParts(CameraRenderer.AreaOf(camera));

        DrawSolids(still: null, drawsStill: true);
        DrawSeeThrough(drawsSky: true);
    }

    /// <summary>
    /// Draws the still solids and the sky over a cleared picture, as <see cref="Paint(Camera, SceneView, PixelSize)"/>
    /// would draw them, and leaves the stencil at 1 wherever it cleared.
    /// </summary>
    /// <param name="still">For each of the view's solids, whether it is still.</param>
    /// <param name="hides">Whether to paint only the parts in sight, or all that the scissor holds.</param>
    public void PaintStill(Camera camera, SceneView view, PixelSize size, ReadOnlySpan<bool> still, bool hides)
    {
        Begin(camera, view, size);
        var (r, g, b, a) = camera.background;
        gl.ClearColor(r * a, g * a, b * a, a);
        gl.ClearStencil(1);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        gl.ClearStencil(0);
        if (hides && view.partsInSight is not [_])
            HideAllButParts(CameraRenderer.AreaOf(camera));

        DrawSolids(still, drawsStill: true);
        DrawSeeThrough(drawsSky: true, drawsBlended: false);
    }

    /// <summary>
    /// Draws what is left out of <see cref="PaintStill"/> over a copy of it, in the same order: the other solids, then
    /// everything see-through.
    /// </summary>
    /// <param name="effectIndices">In place of the effects' own, which <paramref name="effectRuns"/> then pick from.</param>
    /// <param name="effectRuns">
    /// Empty, or one for each see-through draw in order: the run of <paramref name="effectIndices"/> that an effect draws.
    /// </param>
    /// <param name="solidRuns">
    /// Empty, or one for each solid in order: the run of <paramref name="solidIndices"/> that it draws, if it moves.
    /// </param>
    public void PaintMoving(
        Camera camera,
        SceneView view,
        PixelSize size,
        ReadOnlySpan<bool> still,
        ReadOnlySpan<int> effectIndices,
        ReadOnlySpan<(int first, int count)> effectRuns,
        ReadOnlySpan<int> solidIndices,
        ReadOnlySpan<SceneChanges.SolidRun> solidRuns
    )
    {
        Begin(camera, view, size, effectRuns.IsEmpty ? view.effects.indices : effectIndices);
        if (!solidRuns.IsEmpty)
            _models.UploadParts(solidIndices);
        DrawSolids(still, drawsStill: false, solidRuns);
        DrawSeeThrough(drawsSky: false, runs: effectRuns);
    }

    private void Begin(Camera camera, SceneView view, PixelSize size) =>
        Begin(camera, view, size, view.effects.indices);

    private void Begin(Camera camera, SceneView view, PixelSize size, ReadOnlySpan<int> effectIndices)
    {
        _view = view;
        _models.Begin(_view, size, camera.OutlinePixels(size.width, size.height));
        _effects.Upload(_view.effects.vertices, effectIndices, BufferUsageARB.StreamDraw);
        gl.Viewport(0, 0, (uint)size.width, (uint)size.height);
    }

    public void Dispose()
    {
        _effects.Dispose();
        _textured.Dispose();
        _plain.Dispose();
        _models.Dispose();
    }

    /// <summary>
    /// Puts the depth at the very nearest in the box in sight but round its parts, inside the scissor that holds the
    /// box, so that no pixel of what lies under the interface's covers there is shaded. Leaves the scissor as it was.
    /// </summary>
    private void HideAllButParts(PixelRect area)
    {
        gl.ClearDepth(0f);
        gl.Clear(ClearBufferMask.DepthBufferBit);
        gl.ClearDepth(1f);
        foreach (var part in _view.partsInSight)
        {
            var seen = CameraRenderer.InSight(area, part);
            gl.Scissor(seen.x, seen.y, (uint)seen.width, (uint)seen.height);
            gl.Clear(ClearBufferMask.DepthBufferBit);
        }
        var box = CameraRenderer.InSight(area, _view.inSight);
        gl.Scissor(box.x, box.y, (uint)box.width, (uint)box.height);
    }

    /// <param name="still">None to draw every solid, else for each whether it is still.</param>
    /// <param name="drawsStill">Whether to draw the still solids or the others.</param>
    /// <param name="parts">None to draw each whole, else for each the part of it to draw, among those uploaded.</param>
    private void DrawSolids(
        ReadOnlySpan<bool> still,
        bool drawsStill,
        ReadOnlySpan<SceneChanges.SolidRun> parts = default
    )
    {
        gl.Disable(EnableCap.Blend);
        gl.Enable(EnableCap.DepthTest);
        gl.Enable(EnableCap.CullFace);
        var solids = _view.solids;
        for (var i = 0; i < solids.Length; i++)
        {
            if (still.IsEmpty || still[i] == drawsStill)
                _models.DrawSurface(solids[i], parts.IsEmpty ? null : parts[i]);
        }
        for (var i = 0; i < solids.Length; i++)
        {
            if (still.IsEmpty || still[i] == drawsStill)
                _models.DrawOutline(solids[i], parts.IsEmpty ? null : parts[i]);
        }
    }

    private void DrawSeeThrough(
        bool drawsSky,
        bool drawsBlended = true,
        ReadOnlySpan<(int first, int count)> runs = default
    )
    {
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.DepthMask(false);
        if (drawsSky && _view.sky.indexCount > 0)
            Draw(_view.sky, Matrix4x4.Identity);

        var blended = drawsBlended ? _view.blended : [];
        for (var i = 0; i < blended.Length; i++)
        {
            ref readonly var draw = ref blended[i];
            gl.DepthFunc(draw.mesh?.material.onTop ?? draw.effect.onTop ? DepthFunction.Always : DepthFunction.Less);
            if (draw.mesh is { } mesh)
            {
                gl.Enable(EnableCap.CullFace);
                _models.DrawSurface(mesh);
            }
            else if (runs.IsEmpty)
                Draw(draw.effect, _view.worldToClip);
            else if (runs[i].count > 0)
                Draw(draw.effect with { firstIndex = runs[i].first, indexCount = runs[i].count }, _view.worldToClip);
        }

        gl.DepthFunc(DepthFunction.Less);
        gl.DepthMask(true);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
    }

    private void Draw(in EffectDraw draw, in Matrix4x4 toClip)
    {
        var program = draw.texture is null ? _plain : _textured;
        program.Use();
        program.Set("worldToClip", [toClip]);
        if (draw.texture is not null)
            textures.Get(draw.texture).Bind();

        gl.Disable(EnableCap.CullFace);
        _effects.Draw(draw.firstIndex, draw.indexCount);
        counters.CountDraw(draw.indexCount);
    }
}
