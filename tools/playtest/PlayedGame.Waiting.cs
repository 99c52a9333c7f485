using System.Runtime.CompilerServices;

namespace Fendrel.Playtest;

// Waits are bounded in game time. Requests in flight are answered before the clock moves.
public sealed partial class PlayedGame
{
    /// <summary>In seconds of game time.</summary>
    public const float Patience = 15f;

    private static readonly TimeSpan _realtimePatience = TimeSpan.FromSeconds(30);

    /// <summary>In seconds. Longer frames get through a battle sooner.</summary>
    public float frameLength { get; set; } = SteppedRun.FrameLength;

    public void Step(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
            run.Step(frameLength);
    }

    public void Wait(float seconds) => Step(FramesIn(seconds));

    /// <summary>Lets a long time pass between two frames, for the server too.</summary>
    public void Skip(TimeSpan span)
    {
        Step();
        time.Advance(span);
        Step();
    }

    public void WaitUntil(
        Func<bool> condition,
        float seconds = Patience,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    )
    {
        if (!run.StepUntil(condition, FramesIn(seconds), frameLength))
            throw Failure($"Still not so after {seconds} s: {description}");
    }

    /// <summary>Until it is in sight: see <see cref="Sees"/>.</summary>
    public void WaitFor(string what, float seconds = Patience) =>
        WaitUntil(() => Sees(what), seconds, $"\"{what}\" is in sight");

    public void WaitUntilGone(string what, float seconds = Patience) =>
        WaitUntil(() => !Sees(what), seconds, $"\"{what}\" is gone");

    /// <summary>Until the login is through and the loading screen has gone.</summary>
    public void WaitForLoading()
    {
        WaitUntil(() => App.instanceOrNull is { isLoaded: true } && AppStateController.instance.progress >= 1f);

        // The screen is closed a few frames after its bar is full.
        Step(4);
        WaitForRest();
    }

    /// <summary>
    /// Watches the fight under way until its result is in sight, in frames of a tenth of a second, which get through it
    /// sooner than the usual ones; then goes back to the frames it had.
    /// </summary>
    /// <param name="seconds">The longest the fight may take, in game time.</param>
    public void WatchTheFightUntil(string result, float seconds)
    {
        var usual = frameLength;
        frameLength = 0.1f;
        WaitFor(result, seconds);
        frameLength = usual;
    }

    /// <summary>Until no form is on its way in or out.</summary>
    public void WaitForRest() => WaitUntil(() => Sight.isAtRest);

    /// <summary>For what comes over the realtime channel, whose library runs on the real clock.</summary>
    public void WaitForRealtime(
        Func<bool> condition,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    )
    {
        if (!SpinWait.SpinUntil(StepAndLook, _realtimePatience))
            throw Failure($"The realtime channel did not bring it about: {description}");

        bool StepAndLook()
        {
            run.Step(seconds: 0f);
            return condition();
        }
    }

    /// <summary>
    /// For what the realtime channel sets off in the game's own time, such as a reload that waits for more news: plays
    /// frames at the real clock's pace, since what comes over the channel does.
    /// </summary>
    public void WaitForNews(
        Func<bool> condition,
        TimeSpan? patience = null,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    )
    {
        if (!SpinWait.SpinUntil(StepAtPace, patience ?? _realtimePatience))
            throw Failure($"The realtime channel did not bring it about: {description}");

        bool StepAtPace()
        {
            Step();
            if (condition())
                return true;

            Thread.Sleep(TimeSpan.FromSeconds(frameLength));
            return false;
        }
    }

    private int FramesIn(float seconds) => Maths.CeilToInt(seconds / frameLength);
}
