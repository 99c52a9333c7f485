namespace Fendrel.Framework.Utils;

/// <summary>Posing a node by a clip that doesn't play on.</summary>
public static class AnimationUtils
{
    /// <param name="time">A fraction of the clip's length.</param>
    public static void SetClipProgress(this ClipPlayer animation, Clip clip, float time) =>
        animation.SetClipProgress(animation.StateOf(clip), time);

    /// <param name="time">A fraction of the clip's length.</param>
    public static void SetClipProgress(this ClipPlayer animation, ClipState state, float time)
    {
        state.time = state.clip.length * time;
        animation.Play(state.clip);
        animation.Sample();
        animation.Stop();
    }
}
