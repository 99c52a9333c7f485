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
    public void Upload(ReadOnlySpan<Color32> pixels, PixelRect area)
    {
        var (x, y, width, height) = area;
        Bind();
        _gl.PixelStore(PixelStoreParameter.UnpackRowLength, size.width);
        _gl.TexSubImage2D(
            Target,
            0,
            x,
            y,
            (uint)width,
            (uint)height,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            pixels[(y * size.width + x)..]
        );
        _gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
    }

    public void Dispose() => _gl.DeleteTexture(handle);

    private void SetWrap(GLEnum wrap)
    {
        Bind();
        _gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)wrap);
        _gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)wrap);
    }
}
