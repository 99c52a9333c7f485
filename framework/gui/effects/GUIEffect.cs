namespace Fendrel.Framework.Gui;

/// <summary>Maps a position on a timeline from 0 to 1, through a curve, onto something visible.</summary>
public abstract class GUIEffect : Behaviour
{
    public Curve curve = Curve.Linear();

    [Stored]
    private float _defaultTime = 0.25f;

    [Stored]
    private bool _useGameTime;

    private float _normalizedTime;
    private bool _initialized;
    private Routine? _play;

    /// <summary>The position on the timeline, before the curve, whichever way the effect last played.</summary>
    public float progress
    {
        get => _normalizedTime;
        set => SetProgress(forward: true, value);
    }

    /// <summary>Seconds for the whole timeline.</summary>
    public float defaultTime
    {
        get => _defaultTime;
        protected set => _defaultTime = value;
    }

    public float timer => _useGameTime ? Clock.time : Clock.unscaledTime;

    /// <summary>Finds the effect's targets. Until that succeeds, every use tries again, warns and does nothing.</summary>
    public bool CheckInitialization()
    {
        _initialized = _initialized || Initialize();
        if (!_initialized)
            Log.Warning("Not initialized", this);
        return _initialized;
    }

    /// <param name="percent">The way gone in that direction: backwards, 1 is the start of the timeline.</param>
    public void SetProgress(bool forward, float percent)
    {
        if (!CheckInitialization())
            return;

        _normalizedTime = Maths.Clamp01(forward ? percent : 1f - percent);
        SetProgress(GetProgressValue(_normalizedTime));
    }

    public float GetProgressValue(float time) => curve.Evaluate(time);

    public Routine? Play(bool forward) => Play(forward, defaultTime);

    /// <summary>Goes on from where the effect stands; <paramref name="time"/> is for the whole timeline.</summary>
    public Routine? Play(bool forward, float time)
    {
        if (!enabled)
        {
            Log.Warning("Effect not enabled", this);
            return null;
        }
        if (!CheckInitialization())
            return null;

        Stop();
        if (time > 0f)
            return _play = StartRoutine(C_Play(forward, time));

        SetProgress(forward, 1f);
        return null;
    }

    public void Stop() => _play?.Stop();

    internal float GetProgress(bool forward) => forward ? _normalizedTime : 1f - _normalizedTime;

    internal IEnumerator C_Play(bool forward, float time)
    {
        var (start, startTime) = (GetProgress(forward), timer);
        for (var position = start; position < 1f; )
        {
            position = Maths.Clamp01(start + (timer - startTime) / time);
            SetProgress(forward, position);
            yield return null;
        }
        SetProgress(forward, 1f);
    }

    /// <summary>False when the effect can't work.</summary>
    protected virtual bool Initialize() => true;

    /// <param name="percent">The curve's value, which may overshoot 0 and 1.</param>
    protected abstract void SetProgress(float percent);
}

/// <summary>Does nothing for its time: a pause in a queue.</summary>
public sealed class GUIEffectEmpty : GUIEffect
{
    protected override void SetProgress(float percent) { }
}
