namespace Fendrel.Game.Battle;

/// <summary>The effects of a battle action, by the phase of its animation in which they start.</summary>
public sealed class AnimationParticlesInfo : Asset
{
    [Stored]
    private AnimationParticlesPoint[] _points = [];

    [Stored]
    private AnimationProjectilePoint[] _projectiles = [];

    public AnimationParticlesPoint[] particlePoints => _points;
    public AnimationProjectilePoint[] projectilePoints => _projectiles;

    /// <summary>Projectiles and their phase.</summary>
    public sealed class AnimationProjectilePoint
    {
        public BattleCharacterParticles.AnimationPoint animationPoint;
        public ProjectileLaunchInfo projectileInfo = null!;
    }

    /// <summary>An effect and its phase.</summary>
    public sealed class AnimationParticlesPoint
    {
        public BattleCharacterParticles.AnimationPoint animationPoint;

        /// <summary>Whether it outlasts the later phases of the action.</summary>
        public bool keepAlive;
        public ParticlesInfo particlesInfo = null!;
    }
}
