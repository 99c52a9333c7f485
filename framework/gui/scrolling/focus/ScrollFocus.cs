namespace Fendrel.Framework.Gui;

/// <summary>Brings a scroll view to rest with an item in its centre: the nearest one, or one that was asked for.</summary>
public sealed class ScrollFocus : Behaviour, IDraggable
{
    [Stored]
    private ScrollView? _scrollRect;

    /// <summary>The strength of the spring.</summary>
    [Stored]
    private float _autoFocusSpeed = ScrollSpring.DefaultSpeed;

    /// <summary>The distance, in content units, that is closed in one step.</summary>
    [Stored]
    private float _endStepSize = 1f;

    /// <summary>Lets over-pulled content spring back by itself before snapping.</summary>
    [Stored]
    private bool _disableAfterBorders;

    private RectTransform? _customFocusTarget;
    private Vector2 _viewSize;
    private bool _isResized;

    public event Action? onFocusTargetChanged;

    public RectTransform? focusTarget { get; private set; }

    public bool isScrolling { get; private set; }

    /// <summary>On its way to an item that was asked for, such as a page of the menu after a tab was chosen.</summary>
    public bool isSettling => _customFocusTarget != null && isLive;

    public ScrollView? scrollRect
    {
        get => _scrollRect;
        set => _scrollRect = value;
    }

    /// <summary>The children of the content that have a rectangle.</summary>
    internal RectTransform[] items => _scrollRect?.GetContentItems() ?? [];

    /// <summary>The target holds until it is reached or the player drags.</summary>
    public void SetFocusTarget(RectTransform? target, bool immediate)
    {
        _customFocusTarget = target;
        UpdateFocusTarget();
        if (!immediate || target == null || _scrollRect == null)
            return;

        // The target may be new in this frame, and not have its place yet.
        Layout.RebuildDirty();
        UpdateFocusPosition(_scrollRect, target, immediate: true);
    }

    public void ClearFocusTarget() => SetFocusTarget(null, immediate: false);

    public void OnDragBegin(PointerEvent pointer)
    {
        ClearFocusTarget();
        isScrolling = true;
    }

    public void OnDragEnd(PointerEvent pointer) => isScrolling = false;

    /// <summary>After a resize, by when the items have taken their new sizes too.</summary>
    protected override void OnLateUpdate()
    {
        if (!_isResized || _scrollRect == null || _customFocusTarget is not { } target)
            return;

        _isResized = false;
        Layout.RebuildDirty();
        UpdateFocusPosition(_scrollRect, target, immediate: true);
    }

    protected override void OnEnable() => DBText.textChanged += HoldFocusThroughMirroring;

    // The end of a drag doesn't reach a disabled component.
    protected override void OnDisable()
    {
        DBText.textChanged -= HoldFocusThroughMirroring;
        isScrolling = false;
    }

    // A language read the other way turns the items round and leaves the content where it was, where another item
    // now stands: the one in focus is held, as through a resize.
    private void HoldFocusThroughMirroring()
    {
        if (!isScrolling && (_customFocusTarget != null ? _customFocusTarget : focusTarget) is { } target)
            (_customFocusTarget, _isResized) = (target, true);
    }

    protected override void OnUpdate()
    {
        if (_scrollRect == null)
            return;

        HoldFocusThroughResize(_scrollRect);
        UpdateFocusTarget();
        if (!isScrolling && focusTarget != null && CheckBorders(_scrollRect))
            UpdateFocusPosition(_scrollRect, focusTarget, immediate: false);
    }

    // A resize leaves the content where it was in units, where another item may now be the nearest to the centre: the
    // one in focus is held, and put back in the centre once the items have their new sizes.
    private void HoldFocusThroughResize(ScrollView view)
    {
        var size = view.node.rectTransform.rect.size;
        if (size == _viewSize)
            return;

        _viewSize = size;
        if (!isScrolling && (_customFocusTarget != null ? _customFocusTarget : focusTarget) is { } target)
            (_customFocusTarget, _isResized) = (target, true);
    }

    private void UpdateFocusTarget()
    {
        var target = _customFocusTarget != null ? _customFocusTarget : _scrollRect?.GetClosestContentItem();
        if (target == focusTarget)
            return;

        focusTarget = target;
        onFocusTargetChanged?.Invoke();
    }

    private bool CheckBorders(ScrollView view)
    {
        if (!_disableAfterBorders || _customFocusTarget != null)
            return true;

        var slack = view.ToNormalizedPosition(new Vector2(_endStepSize));
        return view.position == Vector2.Clamp(view.position, -slack, Vector2.One + slack);
    }

    private void UpdateFocusPosition(ScrollView view, RectTransform target, bool immediate)
    {
        var difference = view.CalculateScrollFocusDifference(target);
        if (immediate || Vector2.LessThanOrEqualAll(Vector2.Abs(difference), new Vector2(_endStepSize)))
            _customFocusTarget = null;
        else
            difference = ScrollUtils.LerpFocusDifference(difference, _autoFocusSpeed, Clock.unscaledDeltaTime);

        var current = view.position;
        var next = view.ClampPosition(current - view.ToNormalizedPosition(difference));
        if (!Maths.Approximately(next.X, current.X) || !Maths.Approximately(next.Y, current.Y))
            view.position = next;
    }
}
