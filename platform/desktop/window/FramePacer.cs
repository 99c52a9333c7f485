using static SDL.SDL3;

namespace Fendrel.Desktop;

/// <summary>
/// Holds frames to the display's rate: by waiting for its refresh where the driver can, else by sleeping. A window
/// that the player is not looking at rests between frames instead, until the next is due or an event comes.
/// </summary>
internal sealed class FramePacer(NativeWindow window, float restingRate)
{
    private const float UsualRefreshRate = 60f;

    /// <summary>
    /// A driver may promise to wait and then not, as many do for a covered window. So the cap stays on, a little
    /// above the display's rate, where it never holds up a driver that keeps its word; one that comes back before the
    /// cap frame after frame is held to the display's rate itself.
    /// </summary>
    private const float SynchronisedHeadroom = 1.1f;

    private readonly bool _isSynchronised = SDL_GL_SetSwapInterval(1);
    private int _earlyInARow;
    private ulong _nextFrame;
    private ulong _nextRest;

    public void Wait()
    {
        var rate = window.refreshRate is > 0f and var known ? known : UsualRefreshRate;
        var period = FrameSchedule.Period(rate, _isSynchronised, _earlyInARow, SynchronisedHeadroom);

        // A driver that waits as it says is never early for the cap; one that is, again and again, doesn't wait.
        var now = SDL_GetTicksNS();
        _earlyInARow = now < _nextFrame ? Math.Min(_earlyInARow + 1, FrameSchedule.EarlyFramesTrusted) : 0;
        if (now < _nextFrame)
            SDL_DelayNS(_nextFrame - now);
        _nextFrame = FrameSchedule.Next(now, _nextFrame, period);
    }

    /// <summary>Waits for the next resting frame, or less if an event comes first, which it leaves to be taken.</summary>
    public unsafe void Rest()
    {
        var now = SDL_GetTicksNS();
        if (_nextRest > now + SDL_NS_PER_MS)
            SDL_WaitEventTimeout(null, (int)((_nextRest - now) / SDL_NS_PER_MS));

        // After an event the next frame runs at once, and the next rest is counted from it.
        _nextRest = SDL_GetTicksNS() + (ulong)(SDL_NS_PER_SECOND / restingRate);
    }
}
