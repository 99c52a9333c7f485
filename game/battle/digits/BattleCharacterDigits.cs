namespace Fendrel.Game.Battle;

/// <summary>Shows a fighter's digits one after another, so that a burst of them stays readable.</summary>
public sealed class BattleCharacterDigits : Behaviour
{
    private readonly Queue<object> _queue = new();
    private readonly RoutineSingleton _queueRoutine = new();

    [Stored]
    private CharacterPunchEffectRange _digitsPointGenerator = null!;

    [Stored]
    private float _delay;

    public void Show(object obj)
    {
        _queue.Enqueue(obj);
        _queueRoutine.Start(this, C_ShowQueue());
    }

    public void Show(DamageTypeInfo damageType) => Show((object)damageType);

    protected override void OnDisable() => _queueRoutine.Stop();

    private IEnumerator C_ShowQueue()
    {
        while (_queue.TryDequeue(out var item))
        {
            BattleDigits.Show(item, _digitsPointGenerator.GetPoint());
            yield return Wait.Seconds(_delay);
        }
    }
}

/// <summary>The sphere in which a fighter's digits appear.</summary>
[MainField(nameof(_radius))]
public sealed class CharacterPunchEffectRange : Component
{
    [Stored]
    private float _radius;

    public Vector3 GetPoint() => transform.position + Dice.InsideSphere() * _radius;
}
