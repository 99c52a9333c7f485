/*
 * Keeps a local copy of a bound number and its two bounds. PrepareData fills the copy from the
 * sources, the step methods change it through the current setter, and WriteToSource hands it back
 * when called. Init has to bind all three properties before any of this.
 */
namespace Fendrel.Framework.Binding;

/// <summary>
/// A bounded number that buttons step, such as a quantity or a page. It follows its bound value, and changes that
/// only in <see cref="WriteToSource"/>.
/// </summary>
public sealed class SimpleCounter : DataTranslator
{
    [Stored, PropertyDelegateSettings(typeof(int))]
    private PropertyDelegate _minProperty = new();

    [Stored, PropertyDelegateSettings(typeof(int))]
    private PropertyDelegate _currentProperty = new();

    [Stored, PropertyDelegateSettings(typeof(int))]
    private PropertyDelegate _maxProperty = new();

    /// <summary>A step past one bound goes to the other.</summary>
    [Stored]
    private bool _repeat;

    private int _min;
    private int _max;
    private int _current;

    public int current
    {
        get => _current;
        set
        {
            // Clamping comes before the comparison, so setting 12 when current and maximum are
            // both 10 changes and announces nothing.
            if (CommonUtils.Change(ref _current, Maths.Clamp(value, _min, _max)))
                OnDataChanged();
        }
    }

    public int min => _min;

    public int max => _max;

    public bool canDecrement => _min < _current;

    public bool canIncrement => _current < _max;

    public void Increment()
    {
        // With bounds 1 and 5, a step up from 5 goes to 1 if _repeat is set, and otherwise does
        // nothing.
        if (canIncrement)
            current++;
        else if (_repeat)
            ToMin();
    }

    public void Decrement()
    {
        if (canDecrement)
            current--;
        else if (_repeat)
            ToMax();
    }

    public void ToMin() => current = _min;

    public void ToMax() => current = _max;

    public void WriteToSource()
    {
        // The source is left alone when it already holds this number.
        if (_currentProperty.Get<int>() != _current)
            _currentProperty.Set(_current);
    }

    protected override bool Init() =>
        _minProperty.Initialize<int>() && _currentProperty.Initialize<int>() && _maxProperty.Initialize<int>();

    protected override IEnumerable<object?> GetDataSources() =>
        [_minProperty.GetTarget(), _currentProperty.GetTarget(), _maxProperty.GetTarget()];

    protected override void PrepareData(ref bool changed)
    {
        // The bound value is taken as it is, since only the setter clamps. It also replaces steps
        // that have not been written to the source yet.
        CommonUtils.Change(ref _current, ref changed, _currentProperty.Get<int>());
        CommonUtils.Change(ref _min, ref changed, _minProperty.Get<int>());
        CommonUtils.Change(ref _max, ref changed, _maxProperty.Get<int>());
    }
}
