namespace Fendrel.Framework.Gui;

/// <summary>How far along a list a bound item is, from 0 for the first to 1 for the last; 0 when it is not there.</summary>
public sealed class UIProgressBarViaListItem : DataTranslator
{
    [Stored]
    private GUIList _list = null!;

    [Stored]
    private bool _invertSort;

    [Stored]
    private PropertyDelegate _targetItem = new();

    private float _value;

    public float value => _value;

    protected override bool Init() => _list != null && _targetItem.Initialize<object>();

    protected override IEnumerable<object?> GetDataSources() => [_targetItem.GetTarget()];

    protected override void OnEnable()
    {
        base.OnEnable();
        if (initialized)
            _list.listChanged += UpdateReceiver;
    }

    protected override void OnDisable() => _list?.listChanged -= UpdateReceiver;

    protected override void PrepareData(ref bool changed)
    {
        var elements = _list.currentElements;
        var index = elements.IndexOf(_targetItem.GetValue<object?>());
        var share = Maths.InverseLerp(0f, elements.Count - 1, index);
        CommonUtils.Change(ref _value, ref changed, _invertSort && index >= 0 ? 1f - share : share);
    }
}
