namespace Fendrel.Game.Progression;

/// <summary>Frames one element of the screen, and filters out every tap but the one on it.</summary>
public sealed class TutorialUIHelper : BaseAppComponent
{
    public UIScreenClickFilter clickFilter = null!;

    /// <summary>Holds the filter, and is on only while an element is highlighted.</summary>
    public Canvas canvas = null!;

    /// <summary>Is laid over the element.</summary>
    public RectTransform? clickEffect;

    private RectTransform? _activeButtonPoint;
    private Action? _clickCallback;

    public RectTransform? activeButton { get; private set; }

    public bool hasActiveButton { get; private set; }

    /// <summary>Where the effect's pivot must be for it to cover the rectangle, whatever the pivot of that.</summary>
    public static Vector3 CalculateEffectPosition(RectTransform rect, RectTransform effect) =>
        rect.ToWorld(new Vector3(rect.size * (effect.pivot - rect.pivot), 0f));

    /// <param name="pointTransform">What the effect covers.</param>
    /// <param name="skipClick">Keeps the tap from the element.</param>
    public void SetActiveButton(
        RectTransform clickTransform,
        RectTransform pointTransform,
        bool skipClick,
        Action? clickCallback
    )
    {
        Clear(full: false);
        (activeButton, _activeButtonPoint, _clickCallback) = (clickTransform, pointTransform, clickCallback);
        clickFilter.AddToWhiteList(clickTransform.node);
        clickFilter.skipClick = skipClick;
        SetBaseActive(true);
        UpdateClickEffect(pointTransform);
        hasActiveButton = true;
    }

    /// <summary>Drops the callback without calling it.</summary>
    public void Clear() => Clear(full: true);

    /// <param name="full">Also takes the canvas down.</param>
    public void Clear(bool full)
    {
        clickFilter.Clear();
        (activeButton, _activeButtonPoint, _clickCallback, hasActiveButton) = (null, null, null, false);
        if (full)
            SetBaseActive(false);
    }

    /// <summary>Ends the highlight as a tap on the element does.</summary>
    public void HandleClick()
    {
        var callback = _clickCallback;
        Clear();
        callback?.Invoke();
    }

    public void UpdateClickEffect(RectTransform rect)
    {
        if (clickEffect == null)
            return;

        clickEffect.position = CalculateEffectPosition(rect, clickEffect);
        clickEffect.size = rect.size;
    }

    public void SetBaseActive(bool active)
    {
        canvas.enabled = active;
        clickEffect?.node.active = active;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        clickFilter.clickDetected += OnClickDetected;
        if (!hasActiveButton)
            Clear();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        clickFilter.clickDetected -= OnClickDetected;
    }

    protected override void OnLateUpdate()
    {
        if (!hasActiveButton)
            return;

        // An element that has left the screen can't be tapped, and the filter would lock the player out for good.
        if (activeButton == null || !activeButton.node.activeInTree)
            HandleClick();
        else if (_activeButtonPoint != null)
            UpdateClickEffect(_activeButtonPoint);
    }

    private void OnClickDetected(Node clicked, PointerEvent pointer)
    {
        if (activeButton != null && activeButton.node == clicked)
            HandleClick();
    }
}
