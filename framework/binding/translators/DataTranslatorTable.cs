namespace Fendrel.Framework.Binding;

/// <summary>A row of a table: the value to choose while a condition holds.</summary>
public abstract class TableValueState<TValue>
{
    public bool inverse;

    [PropertyDelegateSettings(typeof(bool))]
    public PropertyDelegate property = new();

    public TValue value = default!;

    public bool active => property.Get<bool>() != inverse;
}

/// <summary>Chooses the value of the first row whose condition holds, or else a default.</summary>
[MainField(nameof(_states))]
public abstract class DataTranslatorTable<TValue, TState> : ValueTranslator<TValue>
    where TState : TableValueState<TValue>
{
    [Stored]
    private TValue _defaultValue = default!;

    [Stored]
    private TState[] _states = [];

    public TValue value => hasData || !hasDefaultState ? output : defaultValue;

    public TValue defaultValue => _defaultValue;

    public override bool hasDefaultState => true;

    public override bool isEnabledInEditor => true;

    public TState[] GetStates() => _states;

    protected override bool Init() => _states.All(state => state.property.Initialize<bool>());

    protected override IEnumerable<object?> GetDataSources() => _states.Select(state => state.property.GetTarget());

    protected sealed override TValue Compute() =>
        Array.Find(_states, static state => state.active) is { } chosen ? chosen.value : _defaultValue;
}

/// <summary>A row that chooses a colour.</summary>
public sealed class TableColorState : TableValueState<Color>;

/// <summary>Chooses a colour.</summary>
public sealed class DataTranslatorColorTable : DataTranslatorTable<Color, TableColorState>;

/// <summary>A row that chooses a vector.</summary>
public sealed class TableVector3State : TableValueState<Vector3>;

/// <summary>Chooses a position or a scale.</summary>
public sealed class DataTranslatorVector3Table : DataTranslatorTable<Vector3, TableVector3State>;

/// <summary>A row that chooses a property.</summary>
public sealed class TablePropertyState : TableValueState<PropertyDelegate?>;

/// <summary>Chooses one of several bound properties, and follows the value of the chosen one.</summary>
public sealed class DataTranslatorPropertyTable : DataTranslatorTable<PropertyDelegate?, TablePropertyState>
{
    private object? _propetyValue;

    public object? propertyValue => _propetyValue;

    public override bool hasDefaultState => false;

    protected override bool Init() => base.Init() && GetStates().All(state => Bind(state.value)) && Bind(defaultValue);

    protected override IEnumerable<object?> GetDataSources()
    {
        foreach (var state in GetStates())
        {
            yield return state.value?.GetTarget();
            yield return state.property.GetTarget();
        }
        yield return defaultValue?.GetTarget();
    }

    protected override void PrepareData(ref bool changed)
    {
        base.PrepareData(ref changed);
        CommonUtils.Change(ref _propetyValue, ref changed, value?.Get<object?>());
    }

    protected override void ClearData() => _propetyValue = null;

    private static bool Bind(PropertyDelegate? choice) => choice?.Initialize<object>() ?? true;
}
