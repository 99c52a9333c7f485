namespace Fendrel.Game.Battle;

/// <summary>Turns the events of a fighter's clips into hits, casts and sounds.</summary>
public sealed class BattleAnimationEvents : Behaviour
{
    [Stored]
    private BattleCharacterController _controller = null!;

    public void DealDamage() => _controller.OnHit();

    public void CastPrepare() => _controller.PrepareCast();

    public void CastCommit() => _controller.CommitCast();

    // Clips may mark these moments; a battle has no use for them.
    public void StartStrike() { }

    public void StopStrike() { }

    public void Recovered() { }

    public void HideWeapon() { }
}
