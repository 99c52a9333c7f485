namespace Fendrel.Game.Battle;

/// <summary>What an action throws at each fighter that reacts to it.</summary>
public sealed class ProjectileLaunchInfo : Asset
{
    /// <summary>How far each projectile may stray, horizontally, from where it would start.</summary>
    public float randomRadius;
    public ProjectileLaunch[] launches = [];

    /// <summary>One projectile.</summary>
    [MainField(nameof(projectile))]
    public sealed class ProjectileLaunch
    {
        public BaseActionProjectile projectile = null!;

        /// <summary>Seconds after the phase of the animation.</summary>
        public float delay;

        /// <summary>Whether its landing releases a hit.</summary>
        public bool callHit = true;
    }
}
