using Silk.NET.OpenGL;

namespace Fendrel.Desktop;

/// <summary>Lets a texture be drawn into, with depth and stencil of its own. The texture stays its owner's.</summary>
internal sealed class GpuFramebuffer : IDisposable
{
    private const FramebufferTarget Target = FramebufferTarget.Framebuffer;

    private readonly GL _gl;
    private readonly PixelSize _size;
    private readonly uint _depthAndStencil;

    public GpuFramebuffer(GL gl, GpuTexture color)
    {
        (_gl, _size) = (gl, color.size);
        (handle, _depthAndStencil) = (gl.GenFramebuffer(), gl.GenRenderbuffer());

        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _depthAndStencil);
        gl.RenderbufferStorage(
            RenderbufferTarget.Renderbuffer,
            InternalFormat.Depth24Stencil8,
            (uint)_size.width,
            (uint)_size.height
        );

        Bind();
        gl.FramebufferTexture2D(
            Target,
            FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            color.handle,
            0
        );
        gl.FramebufferRenderbuffer(
            Target,
            FramebufferAttachment.DepthStencilAttachment,
            RenderbufferTarget.Renderbuffer,
            _depthAndStencil
        );
        if (gl.CheckFramebufferStatus(Target) != GLEnum.FramebufferComplete)
            throw new GraphicsUnavailableException($"The graphics driver can't draw into a picture of {_size}.");
    }

    public uint handle { get; }

    public void Bind() => _gl.BindFramebuffer(Target, handle);

    /// <summary>Every pixel, bottom row first. It waits until all drawing is done.</summary>
    public Color32[] ReadPixels()
    {
        var pixels = new Color32[_size.width * _size.height];
        Bind();
        _gl.ReadPixels(
            0,
            0,
            (uint)_size.width,
            (uint)_size.height,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            pixels.AsSpan()
        );
        return pixels;
    }

    public void Dispose()
    {
        _gl.DeleteFramebuffer(handle);
        _gl.DeleteRenderbuffer(_depthAndStencil);
    }
}
