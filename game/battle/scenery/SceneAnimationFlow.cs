namespace Fendrel.Game.Battle;

/// <summary>Waits one frame.</summary>
public class SceneAnimationDelayer : SceneAnimationAbstract
{
    public override IEnumerator C_Play()
    {
        yield return null;
    }
}

/// <summary>Waits for a random time.</summary>
public sealed class SceneAnimationDelayerRandom : SceneAnimationDelayer
{
    [Stored]
    private float _minSeconds,
        _maxSeconds;

    public override IEnumerator C_Play()
    {
        yield return Wait.Seconds(Dice.Range(_minSeconds, _maxSeconds));
    }
}

/// <summary>Plays animations one after another. An empty place takes one frame.</summary>
[MainField(nameof(_animations))]
public sealed class SceneAnimationQueue : SceneAnimationAbstract
{
    [Stored]
    private SceneAnimationAbstract?[] _animations = [];

    public override IEnumerator C_Play()
    {
        foreach (var animation in _animations)
            yield return animation != null ? animation.C_Play() : null;
    }
}

/// <summary>Plays an animation again and again, at most once a frame.</summary>
[MainField(nameof(_animation))]
public sealed class SceneAnimationRepeater : SceneAnimationAbstract
{
    [Stored]
    private SceneAnimationAbstract? _animation;

    public override IEnumerator C_Play()
    {
        while (_animation != null)
            yield return _animation.C_Play();
    }
}
