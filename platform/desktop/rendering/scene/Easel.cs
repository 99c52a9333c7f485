using Silk.NET.OpenGL;

namespace Fendrel.Desktop;

/// <summary>Where a camera's picture is made before it goes to the display or into a texture.</summary>
internal sealed class Easel : IDisposable
{
    private readonly GL _gl;
    private readonly GpuFramebuffer _plain;
    private readonly GpuFramebuffer? _multisampled;

    public Easel(GL gl, PixelSize size, int samples)
    {
        _gl = gl;
        picture = new GpuTexture(gl, size);
        _plain = new GpuFramebuffer(gl, picture);
        _multisampled = samples > 1 ? new GpuFramebuffer(gl, size, samples) : null;
    }

    public GpuTexture picture { get; }

    /// <summary>The framebuffer that holds <see cref="picture"/>, with its depth and stencil.</summary>
    public uint framebuffer => _plain.handle;

    public void Bind() => (_multisampled ?? _plain).Bind();

    /// <summary>Brings what was drawn into <see cref="picture"/>.</summary>
    public void Resolve()
    {
        if (_multisampled is null)
            return;

        var (width, height) = picture.size;
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _multisampled.handle);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _plain.handle);
        _gl.BlitFramebuffer(
            0,
            0,
            width,
            height,
            0,
            0,
            width,
            height,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
    }

    public void Dispose()
    {
        _multisampled?.Dispose();
        _plain.Dispose();
        picture.Dispose();
    }
}
