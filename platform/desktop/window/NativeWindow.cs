using System.Runtime.InteropServices;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Fendrel.Desktop;

/// <summary>A window of the system with an OpenGL 3.3 context, which is current on the thread that opened it.</summary>
internal sealed unsafe class NativeWindow : IDisposable
{
    private const string NoDisplay = "There is no display to open a window on";
    private const string NoOpenGL = "OpenGL 3.3 is needed, and the graphics driver does not offer it";
    private const string OffscreenDriver = "offscreen";

    /// <summary>Leaves room for the title bar, which the system adds outside the size that it is asked for.</summary>
    private const float LargestShareOfDisplay = 0.92f;

    private readonly SDL_GLContextState* _context;

    // Where the driver can copy a part of the back buffer to the window, leaving the rest of the window as it was:
    // GLX's copy of a sub-buffer on X11, with the connection and the window that it copies to.
    private readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> _copyPart;
    private readonly nint _xDisplay;
    private readonly nuint _xWindow;

    private NativeWindow(string title, PixelSize size, SDL_WindowFlags flags)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);

        flags |= SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        handle = SDL_CreateWindow(title, size.width, size.height, flags);
        _context = handle is null ? null : SDL_GL_CreateContext(handle);
        if (_context is null)
        {
            var failure = Failure(NoOpenGL);
            SDL_DestroyWindow(handle);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            throw failure;
        }

        gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        hasStencil = HasStencil(gl);
        nint copyPart;
        (copyPart, _xDisplay, _xWindow) = FindPartCopy(handle);
        _copyPart = (delegate* unmanaged<nint, nuint, int, int, int, int, void>)copyPart;
    }

    public SDL_Window* handle { get; }

    public GL gl { get; }

    /// <summary>Whether the window's own framebuffer has a stencil, as it was asked for; a driver may give none.</summary>
    public bool hasStencil { get; }

    /// <summary>Whether <see cref="ShowParts"/> can put parts of the back buffer on the window alone.</summary>
    public bool showsParts => _copyPart != null;

    public bool isMinimised => (SDL_GetWindowFlags(handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>In the units that the mouse is reported in, each of which may span several pixels.</summary>
    public Vector2 size
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSize(handle, &width, &height);
            return new Vector2(Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    public PixelSize pixelSize
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSizeInPixels(handle, &width, &height);
            return new PixelSize(Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    /// <summary>Frames per second of the display that the window is on; 0 when the system doesn't say.</summary>
    public float refreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(handle));
            return mode is null ? 0f : mode->refresh_rate;
        }
    }

    /// <summary>A window for a player, still hidden, and no larger than the display.</summary>
    /// <param name="isAsked">Whether the player asked for the size, who is then told in the log if it was too large.</param>
    public static NativeWindow Open(string title, PixelSize size, bool isAsked)
    {
        if (!StartVideo())
            throw Failure(NoDisplay);

        // Left to itself the library falls back on a driver that shows nothing, and the game would run unseen.
        if (SDL_GetCurrentVideoDriver() is OffscreenDriver or "dummy" && SDL_GetHint(SDL_HINT_VIDEO_DRIVER) is null)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            throw new GraphicsUnavailableException($"{NoDisplay}.");
        }

        SDL_Rect usable;
        if (SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable))
        {
            var fitted = size.ShrunkInto(new PixelSize(usable.w, (int)(usable.h * LargestShareOfDisplay)));
            if (isAsked && fitted != size)
                Log.Info(
                    $"The window is {fitted} rather than {size}, in the same shape: the display has room for "
                        + $"{usable.w}x{usable.h} beside its panels, and the window's frame takes some of that."
                );
            size = fitted;
        }

        return new(title, size, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
    }

    /// <summary>A window that is never shown, for the sake of its context. It needs no display.</summary>
    public static NativeWindow OpenUnseen()
    {
        if (StartVideo())
            return new("", new PixelSize(1, 1), 0);

        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, OffscreenDriver);
        var started = StartVideo();
        SDL_ResetHint(SDL_HINT_VIDEO_DRIVER);
        return started ? new("", new PixelSize(1, 1), 0) : throw Failure(NoOpenGL);
    }

    /// <summary>
    /// Copies these rectangles of the back buffer, in pixels from its bottom left, to the window, where the rest of
    /// what the last swap or copy showed stays. The back buffer is left as it was, so that it can be swapped later.
    /// </summary>
    public void ShowParts(ReadOnlySpan<PixelRect> parts)
    {
        if (!showsParts)
            throw new InvalidOperationException("The driver copies no part of the back buffer alone.");
        foreach (var (x, y, width, height) in parts)
            _copyPart(_xDisplay, _xWindow, x, y, width, height);
    }

    public void Dispose()
    {
        gl.Dispose();
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    /// <summary>
    /// GLX's copy of part of the back buffer, when the window is on X11, its context comes from GLX and the driver
    /// names the extension; nothing otherwise, where a frame is shown by a swap of all of it.
    /// </summary>
    private static (nint copy, nint display, nuint window) FindPartCopy(SDL_Window* handle)
    {
        const string Extension = "GLX_MESA_copy_sub_buffer";
        if (SDL_GetCurrentVideoDriver() != "x11" || SDL_EGL_GetCurrentDisplay() != 0)
            return default;
        var properties = SDL_GetWindowProperties(handle);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        var window = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        var screen = (int)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_SCREEN_NUMBER, 0);
        var extensions = (delegate* unmanaged<nint, int, byte*>)SDL_GL_GetProcAddress("glXQueryExtensionsString");
        var copy = (nint)SDL_GL_GetProcAddress("glXCopySubBufferMESA");
        if (display == 0 || window == 0 || extensions is null || copy == 0)
            return default;
        var named = Marshal.PtrToStringUTF8((nint)extensions(display, screen))?.Split(' ');
        return named is not null && named.Contains(Extension) ? (copy, display, window) : default;
    }

    /// <summary>Of the framebuffer bound, which is the window's own while nothing else has been bound.</summary>
    private static bool HasStencil(GL gl)
    {
        const FramebufferTarget Bound = FramebufferTarget.Framebuffer;
        const FramebufferAttachment Stencil = (FramebufferAttachment)GLEnum.Stencil;
        gl.GetFramebufferAttachmentParameter(
            Bound,
            Stencil,
            FramebufferAttachmentParameterName.ObjectType,
            out int type
        );
        if (type == (int)GLEnum.None)
            return false;
        gl.GetFramebufferAttachmentParameter(
            Bound,
            Stencil,
            FramebufferAttachmentParameterName.StencilSize,
            out int bits
        );
        return bits > 0;
    }

    private static bool StartVideo()
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        return SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static GraphicsUnavailableException Failure(string what) =>
        new($"{what} ({SDL_GetError()?.ReplaceLineEndings(" ")}).");
}
