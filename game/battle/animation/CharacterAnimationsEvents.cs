namespace Fendrel.Game.Battle;

/// <summary>Takes the events of fighting clips on a figure that isn't fighting, and ignores them.</summary>
public sealed class CharacterAnimationsEvents : Behaviour
{
    public void StopEvadeBack() { }

    public void StopEvadeLeft() { }

    public void StopEvadeRight() { }

    public void BlockStarted() { }

    public void BlockEnded() { }

    public void StartStrike() { }

    public void DealDamage() { }

    public void StopStrike() { }

    public void Recovered() { }

    public void BlockRecovered() { }
}

/// <summary>Marks a figure; it has no behaviour.</summary>
public sealed class AnimationRandomTimePlay : Behaviour;

/// <summary>Marks a figure whose parts could choose its moves; they choose none.</summary>
public sealed class AnimationSet : Behaviour
{
    public void InitAnimations(IEnumerable<CharacterPart> parts) { }
}
