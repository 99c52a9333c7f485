namespace Fendrel.Game.Battle;

public partial class BattleCharacterParticles
{
    /// <summary>The phases of an action's animation.</summary>
    public enum AnimationPoint
    {
        Start = 0,
        Prepare = 1,
        Commit = 2,
    }
}
