namespace Fendrel.Framework.Gui;

/// <summary>Plays the effect on its node when a message tells it to: once, over and over, or in step with the clock.</summary>
public sealed class GUIEffectPlayer : Behaviour
{
    public PlayMode playMode = PlayMode.Once;
    public UpdateMode updateMode;

    /// <summary>Below this frame rate the effect slows down instead of skipping ahead.</summary>
    public float maxFpsDrop = 30f;

    public bool useRealtime;
    public bool useTimeScale;

    private bool _playing;

    /// <summary>Raised at the end of each pass; never in the global modes.</summary>
    public event Action? finished;

    /// <summary>The global modes follow the clock itself, so that all effects of one length move in phase.</summary>
    public enum PlayMode
    {
        Once = 1,
        Loop = 2,
        PingPong = 3,
        LoopGlobal = 4,
        PingPongGlobal = 5,
    }

    /// <summary>When in the frame the effect advances.</summary>
    public enum UpdateMode
    {
        Update = 0,
        LateUpdate = 1,
        FixedUpdate = 2,
    }

    private GUIEffect effect => field ??= node.Require<GUIEffect>();

    public static float GetTimer(UpdateMode mode, bool unscaled) =>
        mode switch
        {
            UpdateMode.Update or UpdateMode.LateUpdate => unscaled ? Clock.unscaledTime : Clock.time,
            UpdateMode.FixedUpdate => unscaled ? Clock.unscaledTime : Clock.fixedTime,
            _ => 0f,
        };

    public static float GetDeltaTime(UpdateMode mode, bool unscaled) =>
        mode switch
        {
            UpdateMode.Update or UpdateMode.LateUpdate => unscaled ? Clock.unscaledDeltaTime : Clock.deltaTime,
            UpdateMode.FixedUpdate => unscaled && Clock.scale > 0f ? Clock.FixedStep / Clock.scale : Clock.FixedStep,
            _ => 0f,
        };

    /// <summary>What a routine yields between two steps.</summary>
    public static object? SkipFrame(UpdateMode mode) =>
        mode switch
        {
            UpdateMode.FixedUpdate => Wait.FixedStep,
            UpdateMode.LateUpdate => Wait.EndOfFrame,
            _ => null,
        };

    /// <summary>Rises from 0 to 1 within one length, and falls back within the next.</summary>
    public static float GetPingPongPeriod(float timer, float length) =>
        1f - MathF.Abs(Maths.Repeat(timer, 2f * length) - length) / length;

    public float GetTimer() => useRealtime ? Clock.realTime : GetTimer(updateMode, unscaled: !useTimeScale);

    public void PlayEffect() => PlayWithDirection(forward: true);

    public void PlayEffectInverse() => PlayWithDirection(forward: false);

    public void StopEffect()
    {
        StopAllRoutines();
        _playing = false;
    }

    public void SetEffectToStart() => effect.progress = 0f;

    public void SetEffectToEnd() => effect.progress = 1f;

    public void ResetEffect()
    {
        StopEffect();
        SetEffectToStart();
    }

    public void RestartEffect()
    {
        ResetEffect();
        PlayEffect();
    }

    /// <summary>Plays in the <see cref="playMode"/>, from where the effect stands.</summary>
    public void PlayWithDirection(bool forward)
    {
        StopEffect();
        switch (playMode)
        {
            case PlayMode.Once:
                PlayEffect(forward);
                break;
            case PlayMode.Loop or PlayMode.PingPong:
                StartRoutine(C_Repeat(forward, pingPong: playMode == PlayMode.PingPong));
                break;
            case PlayMode.LoopGlobal or PlayMode.PingPongGlobal:
                StartRoutine(C_FollowClock(forward, effect.defaultTime, pingPong: playMode == PlayMode.PingPongGlobal));
                break;
            default:
                Log.Warning($"Unknown play mode: {playMode}", this);
                break;
        }
    }

    public Routine? PlayEffect(bool forward) => PlayEffect(forward, effect.defaultTime);

    /// <summary>One pass, whatever the mode. With no time it jumps to the end and raises nothing.</summary>
    public Routine? PlayEffect(bool forward, float time)
    {
        if (_playing)
            StopEffect();
        if (time > 0f)
            return StartRoutine(C_Play(forward, time));

        effect.SetProgress(forward, 1f);
        return null;
    }

    protected override void OnDisable() => StopEffect();

    // A step moves by the time that the clock says passed since the last frame. The difference of two readings of
    // the clock's time, which it gives to a float's precision, came out longer or shorter the longer the game had run,
    // and a pass ended a frame sooner or later for it. Real time keeps no frame length, so it is read at each step.
    private IEnumerator C_Play(bool forward, float length)
    {
        _playing = true;
        var (passed, lastRealTime) = (0f, Clock.realTime);
        for (var position = effect.GetProgress(forward); position < 1f; )
        {
            position = Maths.Clamp01(position + MathF.Min(passed, 1f / maxFpsDrop) / length);
            effect.SetProgress(forward, position);
            yield return SkipFrame(updateMode);
            var now = Clock.realTime;
            passed = useRealtime ? now - lastRealTime : GetDeltaTime(updateMode, unscaled: !useTimeScale);
            lastRealTime = now;
        }

        effect.SetProgress(forward, 1f);
        _playing = false;
        finished.SafeInvoke();
    }

    private IEnumerator C_Repeat(bool forward, bool pingPong)
    {
        while (true)
        {
            yield return PlayEffect(forward);
            if (pingPong)
                forward = !forward;
            else
                effect.SetProgress(forward, 0f);
        }
    }

    private IEnumerator C_FollowClock(bool forward, float length, bool pingPong)
    {
        _playing = true;
        while (true)
        {
            var position =
                length <= 0f ? 0f
                : pingPong ? GetPingPongPeriod(GetTimer(), length)
                : Maths.Repeat(GetTimer(), length) / length;
            effect.SetProgress(forward, position);
            yield return SkipFrame(updateMode);
        }
    }
}
