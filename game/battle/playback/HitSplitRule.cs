/*
 * Compares, for each battle action, the hits that its clip and effects would land with the shares
 * that its values are split into. CountHits adds up clip events, projectile launches and particle
 * timers, and Check reports a difference to the survey. The numbers must agree because
 * StepAbilityHandler releases one slice for each hit: too few hits keep a turn waiting until its
 * timeout, and surplus ones find the step already done.
 */
namespace Fendrel.Game.Battle;

/// <summary>Catches actions that would land more or fewer hits than their values are split into.</summary>
internal sealed class HitSplitRule : ContentRule
{
    public override void Check(ContentSurvey survey)
    {
        foreach (var action in survey.All<BattleActionInfo>())
        {
            if (action.animation?.LoadAnimation() is not { } clip)
            {
                survey.Report(survey.LineOf(action), $"the action '{action.name}' has no clip; give it an animation");
                continue;
            }

            var hits = CountHits(action, clip);
            // An empty list counts as 1, because Slice then makes one slice of the whole actions.
            var shares = Math.Max(1, action.animation.responseDamagePercents.Length);
            if (hits != shares)
            {
                survey.Report(
                    survey.LineOf(action),
                    $"the action '{action.name}' lands {hits} hit(s) but is split into {shares}; make its clip's "
                        + "DealDamage events and its projectiles add up to its responseDamagePercents"
                );
            }
        }
    }

    private static int CountHits(BattleActionInfo action, Clip clip)
    {
        var effects = action.Load<AnimationParticlesInfo>(BattleAssetController.ParticlesKey);
        var commitHit = action.type == BattleValueType.Defensive ? 1 : 0;
        // Start effects need no clip event and count once. The others count for each event that
        // launches them, so a clip with two CastCommit events counts its commit effects twice.
        return Launched(BattleCharacterParticles.AnimationPoint.Start) + clip.events.Sum(HitsOf);

        // Example: with one counted commit projectile, a DealDamage event gives 2 hits. A
        // CastCommit event gives 1, or 2 for a defensive action.
        int HitsOf(ClipEvent moment) =>
            moment.method switch
            {
                nameof(BattleAnimationEvents.CastPrepare) => Launched(BattleCharacterParticles.AnimationPoint.Prepare),
                nameof(BattleAnimationEvents.CastCommit) => Launched(BattleCharacterParticles.AnimationPoint.Commit)
                    + commitHit,
                nameof(BattleAnimationEvents.DealDamage) => Launched(BattleCharacterParticles.AnimationPoint.Commit)
                    + 1,
                _ => 0,
            };

        // Only launches with callHit count, as ProjectilePlayer invokes its callback for no
        // others. An action without effects gives 0.
        int Launched(BattleCharacterParticles.AnimationPoint phase) =>
            (effects?.projectilePoints ?? []).Sum(point =>
                point.animationPoint == phase ? point.projectileInfo.launches.Count(static launch => launch.callHit) : 0
            )
            + (effects?.particlePoints ?? []).Sum(point =>
                point.animationPoint == phase ? point.particlesInfo.particlesPoints.Sum(CountTimers) : 0
            );
    }

    /// <summary>
    /// Inactive timers count too, and a point without particles gives 0.
    /// </summary>
    private static int CountTimers(ParticlesPoint point) =>
        point.particles?.FindAllBelow<TimerOnHit>(includeInactive: true).Count ?? 0;
}
