namespace Fendrel.Game.Battle;

/// <summary>Turns the events of a fighter's clips into hits, casts and sounds.</summary>
public sealed class BattleAnimationEvents : Behaviour
{
    [Stored]
    private BattleCharacterController _controller = null!;

    public void DealDamage() => _controller.OnHit();

    public void CastPrepare() => _controller.PrepareCast();

    public void CastCommit() => _controller.CommitCast();

    public void Play(string type, float volume) => _controller.PlayAudio(type, volume);

    public void Grunt() => Play(nameof(Grunt), 1f);

    public void Swing() => Play(nameof(Swing), 1f);

    public void Hurt() => Play(nameof(Hurt), 1f);

    public void Punch() => Play(nameof(Punch), 1f);

    public void Fall() => Play(nameof(Fall), 1f);

    public void Breath() => Play(nameof(Breath), 1f);

    public void LightBreath() => Play(nameof(LightBreath), 1f);

    public void Mad() => Play(nameof(Mad), 1f);

    public void Death() => Play(nameof(Death), 1f);

    public void Faint() => Play(nameof(Faint), 1f);

    public void Walk() => Play(nameof(Walk), 1f);

    // Clips may mark these moments; a battle has no use for them.
    public void StartStrike() { }

    public void StopStrike() { }

    public void Recovered() { }

    public void HideWeapon() { }
}
