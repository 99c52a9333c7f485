using System.Reflection;

namespace Fendrel.Runtime;

/// <summary>One run of the game from scratch, on a clock that moves only when a frame is stepped.</summary>
public sealed class SteppedRun : IDisposable
{
    public const float FrameLength = 1f / 60f;

    private static readonly TimeSpan _longestSettling = TimeSpan.FromSeconds(20);

    private readonly List<LogEntry> _log = [];

    /// <param name="application">The top assembly; those that it builds on come with it.</param>
    /// <param name="time">Shared with an earlier run when this one stands for a restart.</param>
    public SteppedRun(Assembly application, EngineSettings settings, SteppedTime time)
    {
        this.time = time;
        Codebase.Register(application);
        StaticState.Reset();
        Log.written += _log.Add;
        Dice.Seed(1);
        Engine.Start(settings with { time = time });
    }

    public SteppedTime time { get; }

    public InputDriver player => field ??= new InputDriver(this);

    /// <summary>Everything logged so far. Whoever expected an entry may take it out.</summary>
    public List<LogEntry> log => _log;

    /// <summary>Whether each frame first waits for background work, so that a request always takes the same frames.</summary>
    public bool settles { get; set; } = true;

    /// <summary>How many pieces of background work wait for the clock to move, so that no frame may wait for them.</summary>
    public Func<int> heldBack { get; set; } = static () => 0;

    /// <summary>Called in every frame at the moment of drawing.</summary>
    public Action? draw { get; set; }

    public void Step(float seconds = FrameLength)
    {
        if (settles && MainThread.mailbox.isExpecting)
            Settle();

        time.Advance(TimeSpan.FromSeconds(seconds));
        Engine.RunFrame(draw);
    }

    /// <summary>False when the condition still doesn't hold after that many frames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames, float frameLength = FrameLength)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame == maxFrames)
                return false;
            Step(frameLength);
        }
        return true;
    }

    public void Dispose() => Engine.Stop();

    private void Settle()
    {
        if (!SpinWait.SpinUntil(() => MainThread.mailbox.expected <= heldBack(), _longestSettling))
            throw new TimeoutException("Background work did not finish.");
    }
}
