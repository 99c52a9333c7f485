using Silk.NET.OpenGL;

namespace Fendrel.Desktop;

/// <summary>Draws everything that is in sight, pass by pass.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly GL _gl;
    private readonly TextureCache _textures;
    private readonly CameraRenderer _cameras;
    private readonly DrawListRenderer _flat;
    private readonly DrawList _interface = new();

    public FrameRenderer(GL gl)
    {
        _gl = gl;
        _textures = new TextureCache(gl, counters);
        _cameras = new CameraRenderer(gl, _textures, counters);
        _flat = new DrawListRenderer(gl, _textures, counters);
    }

    public RenderCounters counters { get; } = new();

    /// <summary>The textures that the graphics card holds copies of.</summary>
    public List<Runtime.Texture> HeldTextures() => _textures.Originals();

    /// <param name="target">None for the window.</param>
    public void Draw(Viewport viewport, GpuFramebuffer? target)
    {
        counters.BeginDrawing();
        Begin(target);
        _cameras.DrawAll(viewport, target?.handle ?? 0);

        _gl.Viewport(viewport.x, viewport.y, (uint)viewport.width, (uint)viewport.height);
        Canvases.Draw(_interface);
        _flat.Draw(_interface, Display.size);
    }

    /// <summary>Draws only the list, over a cleared target, as the interface would be drawn.</summary>
    public void Draw(DrawList list, Viewport viewport, GpuFramebuffer? target)
    {
        counters.BeginLoneDrawing();
        Begin(target);
        _gl.Viewport(viewport.x, viewport.y, (uint)viewport.width, (uint)viewport.height);
        _flat.Draw(list, Display.size);
    }

    public void Dispose()
    {
        _flat.Dispose();
        _cameras.Dispose();
        _textures.Dispose();
    }

    private void Begin(GpuFramebuffer? target)
    {
        _textures.ReleaseGone();

        // Clearing ignores the viewport, which is what paints the bars.
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, target?.handle ?? 0);
        _gl.ClearColor(0f, 0f, 0f, 1f);
        _gl.Clear(ClearBufferMask.ColorBufferBit);
    }
}
