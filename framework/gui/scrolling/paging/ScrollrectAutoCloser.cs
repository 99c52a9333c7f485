namespace Fendrel.Framework.Gui;

/// <summary>A pager: each child of the content is a screen, and a drag moves at most one screen to the side.</summary>
public class ScrollrectAutoCloser : ScrollView
{
    private const float GlideTime = 0.2f;

    /// <summary>The share of the whole content that ends a glide in one step.</summary>
    private const float SnapDistance = 0.1f;

    /// <summary>The share of a step that the content must have moved for a drag to turn the page.</summary>
    private const float TurnDistance = 0.1f;

    [Stored]
    private int _selectedScreen;

    [Stored]
    [MessageDelegateSettings(typeof(int))]
    private MessageDelegate[] _selectedScreenChangedMessages = [];

    [Stored]
    [MessageDelegateSettings(0)]
    private MessageDelegate[] _dragEndedMessages = [];

    /// <summary>How far, in screen pixels, a drag must go before the content follows.</summary>
    [Stored]
    private float _treshhold;

    [Stored]
    private int[] _lockedIndexes = [];

    private readonly List<CloserValues> _closerValues = [];
    private Vector2? _startDragPointerPosition;
    private Routine? _closerDragRoutine;
    private ScrollrectAutoCloserPage? _currentPage;
    private bool _isBetweenScreens;

    public ScrollrectAutoCloser() => (horizontal, vertical, wheelStep) = (true, false, 0f);

    public IReadOnlyList<CloserValues> closerValues => _closerValues;

    public int selectedScreen => _selectedScreen;

    private float selectedValue => _closerValues.ElementAtOrDefault(_selectedScreen).closerValue;

    /// <summary>Counts the screens again.</summary>
    public void Recalculate()
    {
        var count = content == null ? 0 : content.childCount;
        _closerValues.SetItems(ArrayUtils.Range(count).Select(i => new CloserValues(i / MathF.Max(count - 1, 1f))));
    }

    public void UpdateLockedIndexes(int[]? newLockedIndexes) => _lockedIndexes = newLockedIndexes ?? [];

    /// <summary>Does nothing for a screen that is locked or not there.</summary>
    public void ScrollTo(int selectedScreen)
    {
        if (!IsOpen(selectedScreen))
            return;

        SelectScreen(selectedScreen);
        if (_selectedScreen >= content!.childCount)
            return;

        var previous = _currentPage;
        var page = _currentPage = content.GetChild(_selectedScreen).node.GetOrAdd<ScrollrectAutoCloserPage>();
        if (previous != null && previous != page)
        {
            previous.Leave();
            page.Select();
        }
        Settle();
    }

    public override void OnDragBegin(PointerEvent pointer)
    {
        _closerDragRoutine?.Stop();
        _startDragPointerPosition = pointer.position;
        _isBetweenScreens = true;
    }

    public override void OnDrag(PointerEvent pointer)
    {
        if (_startDragPointerPosition is not { } start)
            return;

        if (pointer.delta.X != 0f && _lockedIndexes.Contains(_selectedScreen - MathF.Sign(pointer.delta.X)))
        {
            horizontalPosition = selectedValue;

            // Taking hold anew, or the next move back would make up for all that was refused.
            if (isDragging)
                base.OnDragBegin(pointer);
        }
        else if (Vector2.Distance(pointer.position, start) > _treshhold)
        {
            if (isDragging)
                base.OnDrag(pointer);
            else
                base.OnDragBegin(pointer);
        }
    }

    public override void OnDragEnd(PointerEvent pointer)
    {
        // A view inside also reports the end of drags that it kept for itself.
        var wasHeld = _startDragPointerPosition is not null;
        _startDragPointerPosition = null;
        base.OnDragEnd(pointer);
        if (!_closerValues.HasIndex(_selectedScreen))
            return;

        var moved = horizontalPosition - selectedValue;
        var neighbour = _selectedScreen + MathF.Sign(moved);
        if (wasHeld && MathF.Abs(moved) >= TurnDistance / _closerValues.Count && IsOpen(neighbour))
            SelectScreen(neighbour);
        Settle();
    }

    protected override void OnWake()
    {
        base.OnWake();
        foreach (var screen in content?.GetChildrenArray() ?? [])
            screen.node.GetOrAdd<ScrollrectAutoCloserPage>();
        Recalculate();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _startDragPointerPosition = null;
        if (_isBetweenScreens)
            Settle();
    }

    protected override void OnStart()
    {
        Recalculate();
        horizontalPosition = selectedValue;
    }

    private bool IsOpen(int screen) => _closerValues.HasIndex(screen) && !_lockedIndexes.Contains(screen);

    private void SelectScreen(int screen)
    {
        if (CommonUtils.Change(ref _selectedScreen, screen))
            _selectedScreenChangedMessages.Invoke(screen);
    }

    /// <summary>A pager that is not on show settles when it next is.</summary>
    private void Settle()
    {
        _closerDragRoutine?.Stop();
        StopMoving();
        _isBetweenScreens = true;
        if (node.activeInTree)
            _closerDragRoutine = StartRoutine(C_CloserDrag(selectedValue));
    }

    private IEnumerator C_CloserDrag(float newValue)
    {
        var (from, startTime) = (horizontalPosition, Clock.time);
        for (var share = 0f; share < 1f && MathF.Abs(horizontalPosition - newValue) > SnapDistance; )
        {
            share = (Clock.time - startTime) / GlideTime;
            horizontalPosition = Maths.Lerp(from, newValue, share);
            yield return null;
        }

        horizontalPosition = newValue;
        _isBetweenScreens = false;
        _dragEndedMessages.Invoke();
    }

    /// <param name="closerValue">The horizontal position that shows one screen.</param>
    public readonly record struct CloserValues(float closerValue);
}
