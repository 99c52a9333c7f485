namespace Fendrel.Framework.Gui;

/// <summary>
/// Brings in a picture that arrives once its place has been in sight for a while, from transparent to whole over
/// <see cref="Length"/>, so that it does not pop in over what the player already looks at. One that arrives as its
/// place comes into sight is whole at once. It fades the picture's tint, which leaves the picture's mesh as it is.
/// The receiver that shows the picture tells it when its place comes into sight and when the picture arrives.
/// </summary>
public sealed class LateFadeIn
{
    /// <summary>How long a late picture takes to come in, and how late it may come and still show at once.</summary>
    public const float Length = 0.2f;

    private float _inSightSince;
    private Routine? _fading;

    /// <summary>Call as the picture's place comes into sight.</summary>
    public void OnInSight(Graphic picture)
    {
        _inSightSince = Clock.unscaledTime;
        // A fade that its place's leaving cut short.
        Stop(picture);
    }

    /// <summary>Call as the picture arrives, once it is on the graphic.</summary>
    public void OnArrived(Graphic picture)
    {
        Stop(picture);
        if (picture.node.activeInTree && Clock.unscaledTime - _inSightSince > Length)
            _fading = picture.StartRoutine(C_FadeIn(picture));
    }

    private void Stop(Graphic picture)
    {
        _fading?.Stop();
        _fading = null;
        picture.tint = picture.tint with { a = 1f };
    }

    private static IEnumerator C_FadeIn(Graphic picture)
    {
        for (var shown = 0f; shown < Length; shown += Clock.unscaledDeltaTime)
        {
            picture.tint = picture.tint with { a = shown / Length };
            yield return null;
        }
        picture.tint = picture.tint with { a = 1f };
    }
}
