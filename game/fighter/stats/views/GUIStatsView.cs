/*
 * Exposes the stats of the bound fighter and stays subscribed to that fighter's changed event.
 * PrepareData compares the binding with the fighter held and lets Follow move the subscription;
 * OnDestroy ends it through the same method.
 */
namespace Fendrel.Game.Fighter;

/// <summary>Offers the stats of a bound fighter, and follows their changes.</summary>
[MainField(nameof(_sourceProperty))]
public sealed class GUIStatsView : DataTranslator
{
    [Stored]
    [PropertyDelegateSettings(typeof(Character))]
    private PropertyDelegate _sourceProperty = new();

    [Stored]
    private CharacterStatInfo? _attackStatInfo = null;

    [Stored]
    private CharacterStatInfo? _healthStatInfo = null;

    public Character? character { get; private set; }

    public IReadOnlyList<CharacterStat>? characterStats => character?.stats;

    public CharacterStat? attackStat => character?.StatByInfo(_attackStatInfo);

    public CharacterStat? healthStat => character?.StatByInfo(_healthStatInfo);

    public void CallRefresh(object? anything)
    {
        Log.Error("CallRefresh", this);
        OnDataChanged();
    }

    protected override IEnumerable<object?> GetDataSources() => [_sourceProperty.GetTarget()];

    protected override void PrepareData(ref bool changed)
    {
        var bound = _sourceProperty.Get<Character?>();
        // An empty binding counts as a change each time, even if no fighter was held before.
        changed = bound is null || bound != character;
        if (changed)
            Follow(bound);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Follow(null);
    }

    private void Follow(Character? fighter)
    {
        // Must come before the assignment, since afterwards the old fighter is out of reach and
        // would go on calling this view.
        character?.changed -= OnDataChanged;
        character = fighter;
        character?.changed += OnDataChanged;
    }
}
