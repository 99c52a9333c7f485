using Silk.NET.OpenGL;

namespace Fendrel.Desktop;

/// <summary>A picture of four bytes a pixel in the graphics card's memory. It starts with undefined contents.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private const TextureTarget Target = TextureTarget.Texture2D;

    private readonly GL _gl;

    public GpuTexture(GL gl, PixelSize size)
    {
        _gl = gl;
        this.size = size;
        handle = gl.GenTexture();

        Bind();
        gl.TexImage2D(
            Target,
            0,
            InternalFormat.Rgba8,
            (uint)size.width,
            (uint)size.height,
            0,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            null
        );
        gl.TexParameter(Target, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(Target, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        SetWrap(GLEnum.ClampToEdge);
    }

    public uint handle { get; }

    public PixelSize size { get; }

    public long bytes => (long)size.width * size.height * sizeof(Color32);

    public bool repeats
    {
        get;
        set
        {
            if (value != field)
                SetWrap(value ? GLEnum.Repeat : GLEnum.ClampToEdge);
            field = value;
        }
    }

    public void Bind(int unit = 0)
    {
        _gl.ActiveTexture(TextureUnit.Texture0 + unit);
        _gl.BindTexture(Target, handle);
    }

    /// <summary>Copies one rectangle out of the pixels of the whole picture.</summary>
    public void Upload(ReadOnlySpan<Color32> pixels, PixelRect area) =>
        Upload(pixels[(area.y * size.width + area.x)..], area, size.width);

    /// <summary>Copies one rectangle from pixels of its own size, bottom row first.</summary>
    public void UploadArea(ReadOnlySpan<Color32> pixels, PixelRect area) => Upload(pixels, area, area.width);

    private void Upload(ReadOnlySpan<Color32> pixels, PixelRect area, int rowLength)
    {
        var (x, y, width, height) = area;
        Bind();
        _gl.PixelStore(PixelStoreParameter.UnpackRowLength, rowLength);
        _gl.TexSubImage2D(Target, 0, x, y, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        _gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
    }

    /// <summary>
    /// Makes every pixel clear, as a new picture starts, by drawing rather than by handing the driver a picture's worth
    /// of zeros. The framebuffer bound before stays bound, and no scissor or mask holds the clearing back.
    /// </summary>
    public void Clear()
    {
        var bound = (uint)_gl.GetInteger(GetPName.DrawFramebufferBinding);
        var scissors = _gl.IsEnabled(EnableCap.ScissorTest);
        var framebuffer = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        _gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            Target,
            handle,
            0
        );
        Span<bool> writes = stackalloc bool[4];
        _gl.GetBoolean(GetPName.ColorWritemask, writes);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.ColorMask(true, true, true, true);
        _gl.ClearColor(0f, 0f, 0f, 0f);
        _gl.Clear(ClearBufferMask.ColorBufferBit);
        _gl.ColorMask(writes[0], writes[1], writes[2], writes[3]);
        if (scissors)
            _gl.Enable(EnableCap.ScissorTest);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, bound);
        _gl.DeleteFramebuffer(framebuffer);
    }

    public void Dispose() => _gl.DeleteTexture(handle);

    private void SetWrap(GLEnum wrap)
    {
        Bind();
        _gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)wrap);
        _gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)wrap);
    }
}
