using static SDL.SDL3;

namespace Fendrel.Desktop;

/// <summary>Holds frames to the display's rate: by waiting for its refresh where the driver can, else by sleeping.</summary>
internal sealed class FramePacer(NativeWindow window)
{
    private const float UsualRefreshRate = 60f;

    /// <summary>
    /// A driver may promise to wait and then not, as many do for a covered window. So the cap stays on, a little
    /// above the display's rate, where it never holds up a driver that keeps its word.
    /// </summary>
    private const float SynchronisedHeadroom = 1.1f;

    private readonly bool _isSynchronised = SDL_GL_SetSwapInterval(1);
    private ulong _nextFrame;

    public void Wait()
    {
        var rate = window.refreshRate is > 0f and var known ? known : UsualRefreshRate;
        var period = (ulong)(SDL_NS_PER_SECOND / (_isSynchronised ? rate * SynchronisedHeadroom : rate));

        var now = SDL_GetTicksNS();
        if (now < _nextFrame)
            SDL_DelayNS(_nextFrame - now);
        _nextFrame = Math.Max(now, _nextFrame) + period;
    }
}
