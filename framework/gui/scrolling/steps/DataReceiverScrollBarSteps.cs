/*
 * Turns three bound integers, the highest step, the highest available one and the current one,
 * into a position of the scroll bar, and changes of the bar back into step messages.
 * OnUpdateReceiver reads the integers and passes the position to CheckValue, which also gets the
 * bar's own changes and applies the ceiling to both. MoveBar writes to the bar under a flag, so
 * that its own write isn't handled as a new change.
 */
namespace Fendrel.Framework.Gui;

/// <summary>
/// Makes the scroll bar on this node a chooser of steps, up to the highest that is available. It listens to the bar
/// and the pointer by itself.
/// </summary>
public sealed class DataReceiverScrollBarSteps : DataReceiver, IDraggable, IPressable
{
    /// <summary>Without it, 13 / 22 * 22 rounds down to 12.</summary>
    private const float Tolerance = 1e-3f;

    [Stored]
    [PropertyDelegateSettings(typeof(int))]
    private PropertyDelegate _maxStepsProperty = new();

    [Stored]
    [PropertyDelegateSettings(typeof(int))]
    private PropertyDelegate _maxStepsAvialableProperty = new();

    [Stored]
    [PropertyDelegateSettings(typeof(int))]
    private PropertyDelegate _currentStepProperty = new();

    [Stored]
    [MessageDelegateSettings(typeof(int))]
    private MessageDelegate[] _stepsChangedMessages = [];

    [Stored]
    private bool _fireChangeAfterUpdateReceiver;

    private int _maxSteps = 1;
    private int _maxAvialableSteps;
    private bool _isDragging;
    private bool _fromMe;

    private ScrollBar bar => field ??= node.Require<ScrollBar>();

    private PropertyDelegate[] properties => [_maxStepsProperty, _maxStepsAvialableProperty, _currentStepProperty];

    public void CheckValue(float value)
    {
        if (!_fromMe)
            CheckValue(value, fromGame: true, fireChanged: true);
    }

    /// <param name="fromGame">Whether the value is the bar's own.</param>
    public void CheckValue(float value, bool fromGame, bool fireChanged)
    {
        // Set before MoveBar, since SetValue compares with it. With steps 0 to 4, available up to
        // 2, the ceiling is 2 / 5 = 0.4.
        var cap = (float)_maxAvialableSteps / _maxSteps;
        (bar as GUIScrollBar)?.maxValue = cap;

        var newValue = MathF.Min(value, cap);
        // A bound value doesn't pull the bar from under a drag, unless it lies above the ceiling.
        if (value > cap || !fromGame && !_isDragging)
            MoveBar(newValue);
        // A value cut to the ceiling is reported even without fireChanged: with that ceiling, step
        // 3 comes in as 0.6 and goes out as 2.
        if (value > cap || fireChanged)
            _stepsChangedMessages.TryInvoke(Math.Max(Maths.FloorToInt(newValue * _maxSteps + Tolerance), 0));
    }

    public void OnBeginDrag(PointerEvent data) => _isDragging = true;

    public void OnPointerUp(PointerEvent data) => _isDragging = false;

    void IDraggable.OnDragBegin(PointerEvent pointer) => OnBeginDrag(pointer);

    void IPressable.OnPress(PointerEvent pointer) { }

    void IPressable.OnRelease(PointerEvent pointer) => OnPointerUp(pointer);

    protected override bool Init() => properties.All(property => property.Initialize<int>());

    protected override IEnumerable<object?> GetDataSources() => properties.Select(property => property.GetTarget());

    protected override void OnEnable()
    {
        bar.changed += CheckValue;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        bar.changed -= CheckValue;
        _isDragging = false;
    }

    protected override void OnUpdateReceiver()
    {
        // One more than the highest step, since 0 is a step too. A negative maximum counts as 0,
        // so the divisor is at least 1.
        bar.steps = _maxSteps = Math.Max(_maxStepsProperty.GetValue<int>(), 0) + 1;
        _maxAvialableSteps = _maxStepsAvialableProperty.GetValue<int>();
        var value = (float)_currentStepProperty.GetValue<int>() / _maxSteps;
        CheckValue(value, fromGame: false, _fireChangeAfterUpdateReceiver);
    }

    private void MoveBar(float value)
    {
        _fromMe = true;
        try
        {
            if (bar is GUIScrollBar capped)
                capped.SetValue(value);
            else
                bar.value = value;
        }
        finally
        {
            // Cleared even if a handler throws, or later changes of the bar would be ignored.
            _fromMe = false;
        }
    }
}
