using StringName = Silk.NET.OpenGL.StringName;

namespace Fendrel.Desktop;

/// <summary>
/// Draws the game where nobody sees it, for pictures and measurements. It needs OpenGL but no display, and it follows
/// the size of the <see cref="Display"/>. Give <see cref="Draw"/> to a <see cref="SteppedRun"/> to draw every frame.
/// </summary>
public sealed class OffscreenDisplay : IDisposable
{
    private readonly NativeWindow _window;
    private readonly FrameRenderer _renderer;
    private readonly SceneView _scene = new();
    private readonly DrawList _interface = new();
    private (GpuTexture color, GpuFramebuffer framebuffer)? _surface;
    private bool _isDisposed;

    /// <exception cref="GraphicsUnavailableException">There is no OpenGL 3.3.</exception>
    public OffscreenDisplay()
    {
        _window = NativeWindow.OpenUnseen();
        _renderer = new FrameRenderer(_window.gl, countsShading: true);
    }

    /// <summary>What the latest frame cost.</summary>
    public RenderCounters counters => _renderer.counters;

    /// <summary>
    /// The <see cref="System.Diagnostics.Stopwatch"/> timestamp at which the latest <see cref="Draw"/> had readied the
    /// scene and the interface, as <see cref="Prepare"/> does, and had handed nothing to the driver yet.
    /// </summary>
    public long preparedAt => _renderer.gatheredAt;

    /// <summary>The textures that the graphics card holds copies of, as of the latest frame.</summary>
    public List<Texture> HeldTextures() => _renderer.HeldTextures();

    /// <summary>The name that the OpenGL driver gives its renderer.</summary>
    public string driver => _window.gl.GetStringS(StringName.Renderer);

    /// <summary>True when the driver draws on the processor, with no graphics card.</summary>
    public bool isSoftware => CameraRenderer.IsSoftware(driver);

    /// <summary>
    /// Does the game's part of a frame, as <see cref="Draw"/> would, and hands nothing to the driver: every camera's
    /// view is filled, with its poses and effects, and the interface is laid out for drawing.
    /// </summary>
    public void Prepare()
    {
        foreach (var camera in Camera.inDrawingOrder)
        {
            if (camera.target != null || !CameraRenderer.AreaOf(camera).isEmpty)
                _scene.Fill(camera);
        }
        Canvases.Draw(_interface);
    }

    /// <summary>Draws the game as it stands, and waits until the driver has done so.</summary>
    /// <exception cref="ObjectDisposedException">It was disposed: its context is gone, and the driver would crash.</exception>
    public void Draw()
    {
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        var size = new PixelSize(Display.width, Display.height);
        // A surface of the same size is the one drawn last, which holds that frame unless a list was drawn over it.
        _renderer.Draw(
            new Viewport(size, 0, 0, size.width, size.height),
            FramebufferOf(size),
            inParts: true,
            targetKeeps: true
        );
        _window.gl.Finish();
    }

    /// <summary>
    /// Lets go of every picture kept from the frames before, so that the next <see cref="Draw"/> paints everything
    /// anew, as the first one did.
    /// </summary>
    public void Forget() => _renderer.Forget();

    /// <summary>Draws nothing but the list, in the display's coordinates, and waits until the driver has done so.</summary>
    /// <inheritdoc cref="Draw" path="/exception"/>
    public void DrawOnly(DrawList list)
    {
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        var size = new PixelSize(Display.width, Display.height);
        _renderer.Draw(list, new Viewport(size, 0, 0, size.width, size.height), FramebufferOf(size));
        _window.gl.Finish();
    }

    /// <summary>A picture of the game as it stands.</summary>
    public Texture Capture()
    {
        Draw();
        var picture = new Texture(Display.width, Display.height);
        picture.Write(new PixelRect(0, 0, picture.width, picture.height), _surface!.Value.framebuffer.ReadPixels());
        return picture;
    }

    /// <summary>Writes a picture of the game as it stands, making the file's folder if it is missing.</summary>
    public void SavePng(string path)
    {
        new FileInfo(path).Directory?.Create();
        File.WriteAllBytes(path, Capture().EncodePng());
    }

    public void Dispose()
    {
        if (_isDisposed)
            return;
        _isDisposed = true;
        ReleaseSurface();
        _renderer.Dispose();
        _window.Dispose();
    }

    private GpuFramebuffer FramebufferOf(PixelSize size)
    {
        if (_surface is { } current && current.color.size == size)
            return current.framebuffer;

        ReleaseSurface();
        var color = new GpuTexture(_window.gl, size);
        _surface = (color, new GpuFramebuffer(_window.gl, color));
        return _surface.Value.framebuffer;
    }

    private void ReleaseSurface()
    {
        _surface?.framebuffer.Dispose();
        _surface?.color.Dispose();
        _surface = null;
    }
}
