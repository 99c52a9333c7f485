/*
 * Adds a swipe recogniser to Gestures while enabled, registers its node as a gesture root so that
 * strokes starting below it are let through, and invokes the messages each time the recogniser
 * reaches Ended.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Sends its messages after a swipe that began on its node or inside it.</summary>
public sealed class SwipeMessage : Behaviour
{
    public SwipeDirection direction;

    /// <inheritdoc cref="SwipeRecogniser.straightness"/>
    public float threshold = 1f;

    public float minimumDistanceUnits = 1f;

    [MessageDelegateSettings(0)]
    public MessageDelegate[] swipeMessages = [];

    /// <summary>
    /// Made on first use and kept, so OnDisable removes the very instance that OnEnable added. The
    /// settings are copied at that moment, and later changes to the fields don't reach it.
    /// </summary>
    private SwipeRecogniser recogniser => field ??= CreateRecogniser();

    public void ReleaseSwipe() => swipeMessages.Invoke();

    protected override void OnEnable()
    {
        if (Gestures.instance is { } gestures)
            gestures.Add(recogniser);
        else
            Log.Warning($"No instance of {nameof(Gestures)}", this);
        FingerScriptUtils.AddGeastureRoot(node);
    }

    protected override void OnDisable()
    {
        Gestures.instance?.Remove(recogniser);
        FingerScriptUtils.RemoveGeastureRoot(node);
    }

    private SwipeRecogniser CreateRecogniser()
    {
        var created = new SwipeRecogniser
        {
            direction = direction,
            straightness = threshold,
            minimumDistance = minimumDistanceUnits,
            view = node,
        };
        created.stateChanged += state =>
        {
            if (state == GestureState.Ended)
                ReleaseSwipe();
        };
        return created;
    }
}
