namespace Fendrel.Game.Battle;

/// <summary>Releases a hit some seconds after the effect that carries it has appeared.</summary>
[MainField(nameof(_secondBeforOnHit))]
public sealed class TimerOnHit : Behaviour
{
    [Stored]
    private float _secondBeforOnHit;

    protected override void OnStart() =>
        this.WaitTime(_secondBeforOnHit, static () => BattleController.instance.OnHit());
}
