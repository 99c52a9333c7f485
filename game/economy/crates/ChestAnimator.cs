/*
 * Plays a chest's clips one at a time, all through the single routine held in _playing. Create,
 * Open and the idle loop go through Play, which restarts that routine with C_Play. CrateView calls
 * Setup on a fresh clone and may call Open before OnStart has run. Left alone, the chest starts
 * its creating clip in OnStart and moves on to the idle clip when that one completes.
 */
namespace Fendrel.Game.Economy;

/// <summary>Makes a chest appear, idle and open. Each cuts the one before short, whose callbacks then never run.</summary>
public class ChestAnimator : Behaviour
{
    [Stored]
    private ClipPlayer? _animation;

    [Stored]
    private Clip? _creatingAnimation;

    [Stored]
    private Clip? _idleAnimation;

    [Stored]
    private Clip? _openingAnimation;

    [Stored]
    private Sound? _creatingClip;

    [Stored]
    private Sound? _openingClip;

    [Stored]
    private float _afterCreateAnimationDelay;

    [Stored]
    private float _afterOpeningAnimationDelay;

    [Stored]
    private Vector3 _positionOffset;

    [Stored]
    private Vector3 _rotationOffset;

    private readonly RoutineSingleton _playing = new();

    public event Action? Created;

    public event Action? Opened;

    public void Setup()
    {
        transform.localScale = Vector3.One;
        transform.localPosition = _positionOffset;
        transform.localAngles = _rotationOffset;
    }

    /// <summary>
    /// The caller's callback runs before the event. A null callback is allowed: adding to null
    /// leaves just the part that raises Created.
    /// </summary>
    public void Create(Action? onCreated) =>
        Play(_creatingAnimation, _creatingClip, _afterCreateAnimationDelay, onCreated + (() => Created?.Invoke()));

    public void Open(Action? onOpened) =>
        Play(_openingAnimation, _openingClip, _afterOpeningAnimationDelay, onOpened + (() => Opened?.Invoke()));

    public void Play(Clip? clip, Sound? sound, float additionalDelaySeconds, Action? onComplete) =>
        _playing.Restart(this, C_Play(clip, sound, additionalDelaySeconds, onComplete));

    protected override void OnStart()
    {
        // Opened in the very frame in which it was built: appearing would cut the opening short.
        if (_playing.inProcess)
            return;

        if (_animation != null && _creatingAnimation != null)
            _animation.SetClipProgress(_creatingAnimation, 0f);
        // The idle clip starts from the callback, so it restarts _playing while the creating
        // routine is on its last step, and Created is raised after that.
        Create(() => Play(_idleAnimation, sound: null, additionalDelaySeconds: 0f, onComplete: null));
    }

    private IEnumerator C_Play(Clip? clip, Sound? sound, float additionalDelaySeconds, Action? onComplete)
    {
        // Without a player or a clip, the sound and the delay are skipped too and onComplete runs
        // straight away. CrateController waits for that callback, so a chest with no opening clip
        // must still give it.
        if (_animation != null && clip != null)
        {
            _animation.Stop();
            _animation.clip = clip;
            _animation.Play();
            SfxUtils.PlayClipAtPoint(sound, transform.position);
            while (_animation.isPlaying)
                yield return null;
            if (additionalDelaySeconds > 0f)
                yield return Wait.Seconds(additionalDelaySeconds);
        }
        onComplete?.Invoke();
    }
}
