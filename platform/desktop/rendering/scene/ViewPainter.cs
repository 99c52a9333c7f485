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
        _view = view;
        _models.Begin(_view, size, camera.OutlinePixels(size.width, size.height));
        _effects.Upload(_view.effects.vertices, _view.effects.indices, BufferUsageARB.StreamDraw);

        var (r, g, b, a) = camera.background;
        gl.Viewport(0, 0, (uint)size.width, (uint)size.height);
        gl.ClearColor(r * a, g * a, b * a, a);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        if (view.partsInSight is not [_])
            HideAllButParts(CameraRenderer.AreaOf(camera));

        DrawSolids();
        DrawSeeThrough();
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

    private void DrawSolids()
    {
        gl.Disable(EnableCap.Blend);
        gl.Enable(EnableCap.DepthTest);
        gl.Enable(EnableCap.CullFace);
        foreach (ref readonly var draw in _view.solids)
            _models.DrawSurface(draw);
        foreach (ref readonly var draw in _view.solids)
            _models.DrawOutline(draw);
    }

    private void DrawSeeThrough()
    {
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.DepthMask(false);
        if (_view.sky.indexCount > 0)
            Draw(_view.sky, Matrix4x4.Identity);

        foreach (ref readonly var draw in _view.blended)
        {
            gl.DepthFunc(draw.mesh?.material.onTop ?? draw.effect.onTop ? DepthFunction.Always : DepthFunction.Less);
            if (draw.mesh is { } mesh)
            {
                gl.Enable(EnableCap.CullFace);
                _models.DrawSurface(mesh);
            }
            else
                Draw(draw.effect, _view.worldToClip);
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
