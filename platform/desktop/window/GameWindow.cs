using SDL;
using static SDL.SDL3;

namespace Fendrel.Desktop;

/// <summary>The window that the game is played in, and the loop that runs its frames.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    /// <summary>How long a minimised window sleeps before it looks whether it was told to quit, in milliseconds.</summary>
    private const int IdleWait = 100;

    /// <summary>Frames a second while the window has no focus or is covered; enough for sound and replies to go on.</summary>
    public const float UsualRestingRate = 10f;

    /// <summary>More than most displays have room for, so that the window opens as tall as it can.</summary>
    private static readonly PixelSize _usualSize = new(1080, 1920);

    private static readonly PixelSize _smallestSize = new(180, 320);

    private readonly NativeWindow _window;
    private readonly WindowInput _input;
    private readonly FramePacer _pacer;
    private readonly FrameRenderer _renderer;
    private readonly QuitSignals _signals;
    private readonly Action _draw;
    private Viewport _viewport;
    private bool _drew;

    // Until the first picture is drawn, and whenever the system has lost the one shown.
    private bool _mustDraw = true;

    /// <param name="restingRate">Frames a second while the player is not looking; an event wakes it at once.</param>
    /// <exception cref="GraphicsUnavailableException">There is no display, or no OpenGL 3.3.</exception>
    public GameWindow(string title, PixelSize? size = null, float restingRate = UsualRestingRate)
    {
        SDL_SetAppMetadataProperty(SDL_PROP_APP_METADATA_NAME_STRING, title);
        _window = NativeWindow.Open(title, size ?? _usualSize, isAsked: size is not null);
        _input = new WindowInput(_window);
        _pacer = new FramePacer(_window, restingRate);
        _renderer = new FrameRenderer(_window.gl, countsShading: false);
        _signals = new QuitSignals();
        _draw = Draw;
        device = new DesktopDevice();

        WindowIcon.Apply(_window);
        SDL_SetWindowMinimumSize(_window.handle, _smallestSize.width, _smallestSize.height);
        SDL_ShowWindow(_window.handle);
        FollowSize();
    }

    public DeviceHost device { get; }

    /// <summary>What the latest frame that drew cost.</summary>
    public RenderCounters counters => _renderer.counters;

    /// <summary>How many frames have drawn a new picture. A frame that would repeat the last one draws nothing.</summary>
    public int picturesDrawn { get; private set; }

    /// <summary>Without the keyboard's focus, or covered: the player is looking elsewhere.</summary>
    public bool isResting =>
        (
            SDL_GetWindowFlags(_window.handle)
            & (SDL_WindowFlags.SDL_WINDOW_INPUT_FOCUS | SDL_WindowFlags.SDL_WINDOW_OCCLUDED)
        ) != SDL_WindowFlags.SDL_WINDOW_INPUT_FOCUS;

    /// <summary>Runs frames until the game, the player or the system asks to quit. The engine must have started.</summary>
    public void Run()
    {
        while (!Engine.wantsToQuit && !_signals.received)
            RunFrame();
    }

    /// <summary>One turn of the loop. While the window is minimised, that is only a wait for it to come back.</summary>
    public void RunFrame()
    {
        if (Engine.isPaused)
            SDL_WaitEventTimeout(null, IdleWait);

        TakeEvents();
        Engine.SetPaused(_window.isMinimised);
        if (Engine.isPaused)
        {
            _mustDraw = true;
            return;
        }

        FollowSize();
        _drew = false;
        Engine.RunFrame(_draw);
        _input.FollowTextEntry();

        // The picture from before stays on the screen while nothing is swapped in, and round what is copied in.
        if (_drew)
        {
            if (_renderer.drewWhole)
                SDL_GL_SwapWindow(_window.handle);
            else
                _window.ShowParts(_renderer.shownParts);
            picturesDrawn++;
        }

        if (isResting)
            _pacer.Rest();
        else
            _pacer.Wait();
    }

    public void Dispose()
    {
        _signals.Dispose();
        _renderer.Dispose();
        _window.Dispose();
    }

    private void TakeEvents()
    {
        SDL_Event happening;
        while (SDL_PollEvent(&happening))
        {
            if (happening.Type == SDL_EventType.SDL_EVENT_QUIT)
                Engine.RequestQuit();
            else
                _input.Handle(happening);

            // The system asks for the picture again where it has not kept it, as over a window that was covered.
            if (happening.Type is SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_RESTORED)
                _mustDraw = true;
        }
    }

    private void FollowSize()
    {
        _viewport = Viewport.Fit(_window.pixelSize);
        if (_viewport.width != Display.width || _viewport.height != Display.height)
            Display.Resize(_viewport.width, _viewport.height);
    }

    private void Draw()
    {
        // Copying parts on to the window leaves the back buffer as it was, so that the next frame can draw on it.
        _drew = _renderer.Draw(
            _viewport,
            target: null,
            always: _mustDraw,
            inParts: _window.showsParts && !_mustDraw,
            targetKeeps: _window.showsParts && _window.hasStencil
        );
        _mustDraw &= !_drew;
    }
}
