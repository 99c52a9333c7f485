/*
 * For each launch of a phase, a timed routine waits out the delay and then sends one pooled
 * projectile at every other fighter that reacts to the step. Launches that release a hit are
 * tracked in two lists, first as waiting routines and then as flying players. hasHitInFlight reads
 * both lists, so a caller can tell whether a blow is still to come.
 */
namespace Fendrel.Game.Battle;

public sealed partial class BattleCharacterParticles
{
    private readonly List<Routine> _pendingHits = [];
    private readonly List<ProjectilePlayer> _flyingHits = [];
    private Action? _releaseHit;

    /// <summary>Whether a projectile that releases a hit is waiting for its launch, or has yet to land.</summary>
    public bool hasHitInFlight
    {
        get
        {
            // The lists are pruned only here, on reading. Two launches still waiting and one
            // projectile in the air count as 3.
            _pendingHits.RemoveAll(static launch => launch.isDone);
            _flyingHits.RemoveAll(static player => player == null || player.hasHit);
            return _pendingHits.Count + _flyingHits.Count > 0;
        }
    }

    private void SpawnProjectiles(BattleActorStepData stepData, AnimationParticlesInfo effects, AnimationPoint point)
    {
        foreach (var entry in effects.projectilePoints.Where(entry => entry.animationPoint == point))
        {
            foreach (var launch in entry.projectileInfo.launches)
            {
                var pending = this.WaitTime(launch.delay, () => LaunchAtAll(stepData, entry.projectileInfo, launch));
                // Launches without a hit still fly, but nothing counts them.
                if (launch.callHit)
                    _pendingHits.Add(pending);
            }
        }
    }

    private void LaunchAtAll(
        BattleActorStepData stepData,
        ProjectileLaunchInfo info,
        ProjectileLaunchInfo.ProjectileLaunch launch
    )
    {
        // The actor's own reaction is left out, so a step in which only the actor reacts launches
        // nothing.
        foreach (var reaction in stepData.reactions.Where(reaction => reaction.actorId != stepData.actorId))
        {
            if (BattleActorController.instance.GetActorController(reaction.actorId) is { } target)
                Launch(launch, info.randomRadius, target);
            else
                Log.Error($"Unkown actor for projectile \"{reaction.actorId}\"");
        }
    }

    private void Launch(ProjectileLaunchInfo.ProjectileLaunch launch, float scatter, BattleCharacterController target)
    {
        var copy = BattleAssetController.instance.effects.Take(launch.projectile.node);
        var projectile = copy.Require<BaseActionProjectile>();
        // A copy from the pool may already carry a player from an earlier flight, which is then
        // armed anew.
        var player = copy.GetOrAdd<ProjectilePlayer>();
        player.Arm(launch.callHit, _releaseHit ??= _characterController.ReleaseHit);
        if (launch.callHit)
            _flyingHits.Add(player);

        // Scatter is kept level: a stray of (1, 0.5, -1) becomes (1, 0, -1).
        var stray = (Dice.InsideSphere() * scatter) with { Y = 0f };
        projectile.Setup(_characterController, target, stray);
    }
}
