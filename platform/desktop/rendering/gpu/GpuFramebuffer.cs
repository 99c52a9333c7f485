/*
 * Wraps an OpenGL framebuffer that draws either into a borrowed texture or into multisampled
 * colour storage of its own. Both public constructors first run the private one, which generates
 * the framebuffer and leaves it bound, since the attachment calls after it act on whatever is
 * bound. Each then ends in Complete, which adds depth and stencil and has the driver check the
 * whole.
 */
using Silk.NET.OpenGL;

namespace Fendrel.Desktop;

/// <summary>Lets a texture be drawn into, with depth and stencil of its own. The texture stays its owner's.</summary>
internal sealed class GpuFramebuffer : IDisposable
{
    private const FramebufferTarget Target = FramebufferTarget.Framebuffer;

    private readonly GL _gl;
    private readonly PixelSize _size;
    /// <summary>
    /// Renderbuffers made here, which Dispose deletes; a borrowed colour texture is never among
    /// them.
    /// </summary>
    private readonly List<uint> _storage = [];

    public GpuFramebuffer(GL gl, GpuTexture color)
        : this(gl, color.size)
    {
        gl.FramebufferTexture2D(
            Target,
            FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            color.handle,
            0
        );
        // Zero samples gives plain single-sample storage, to match the texture; attachments with
        // differing sample counts would leave the framebuffer incomplete.
        Complete(samples: 0);
    }

    /// <summary>One with several samples a pixel and colours of its own, which only a blit can get out.</summary>
    public GpuFramebuffer(GL gl, PixelSize size, int samples)
        : this(gl, size)
    {
        AddStorage(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8, samples);
        Complete(samples);
    }

    private GpuFramebuffer(GL gl, PixelSize size)
    {
        (_gl, _size, handle) = (gl, size, gl.GenFramebuffer());
        Bind();
    }

    public uint handle { get; }

    public void Bind() => _gl.BindFramebuffer(Target, handle);

    /// <summary>Every pixel, bottom row first. It waits until all drawing is done.</summary>
    public Color32[] ReadPixels()
    {
        var pixels = new Color32[_size.width * _size.height];
        // This replaces the caller's binding for drawing as well as reading, and does not restore
        // it. OpenGL refuses to read pixels straight from a multisampled framebuffer.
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
        _storage.ForEach(_gl.DeleteRenderbuffer);
    }

    private void Complete(int samples)
    {
        // Depth and stencil share one renderbuffer, so a single attachment serves both.
        AddStorage(FramebufferAttachment.DepthStencilAttachment, InternalFormat.Depth24Stencil8, samples);
        if (_gl.CheckFramebufferStatus(Target) != GLEnum.FramebufferComplete)
            throw new GraphicsUnavailableException($"The graphics driver can't draw into a picture of {_size}.");
    }

    private void AddStorage(FramebufferAttachment use, InternalFormat format, int samples)
    {
        const RenderbufferTarget Storage = RenderbufferTarget.Renderbuffer;
        _storage.Add(_gl.GenRenderbuffer());
        _gl.BindRenderbuffer(Storage, _storage[^1]);
        _gl.RenderbufferStorageMultisample(Storage, (uint)samples, format, (uint)_size.width, (uint)_size.height);
        _gl.FramebufferRenderbuffer(Target, use, Storage, _storage[^1]);
    }
}
