namespace Fendrel.Game.Battle;

/// <summary>Starts a clip player's own clip. Without a player it never becomes ready.</summary>
public class SceneAnimationClip : SceneAnimationAbstract
{
    public ClipPlayer? animationPlayer;

    public override IEnumerator C_Play()
    {
        SetProgress();
        SetSpeed();
        yield return null;
    }

    public void SetProgress() => Adjust(state => state.time = GetProgress() * state.clip.length);

    public void SetSpeed() => Adjust(state => state.speed = GetSpeed());

    protected virtual float GetProgress() => 0f;

    protected virtual float GetSpeed() => 1f;

    protected override void StopAnimation() => animationPlayer?.Stop();

    protected override void OnStart()
    {
        animationPlayer ??= node.Get<ClipPlayer>();
        if (animationPlayer == null)
            return;

        StopAnimation();
        base.OnStart();
    }

    private void Adjust(Action<ClipState> change)
    {
        if (animationPlayer?.clip is not { } clip)
            return;

        animationPlayer.Play(clip);
        change(animationPlayer.StateOf(clip));
    }
}

/// <summary>Starts a clip at a random point or speed, so that copies of a prop don't move as one.</summary>
public sealed class SceneAnimationClipRandomStart : SceneAnimationClip
{
    [Stored]
    private bool _randomizeProgress,
        _randomizeSpeed;

    protected override float GetProgress() => _randomizeProgress ? Dice.Fraction() : base.GetProgress();

    protected override float GetSpeed() => _randomizeSpeed ? Dice.Fraction() : base.GetSpeed();
}
