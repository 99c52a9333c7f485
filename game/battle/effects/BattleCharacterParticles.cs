/*
 * Each phase of an action first ends the effects of other phases, then starts its own particles
 * and projectiles from what BattleAssetController has for that action. Status effects are kept
 * apart from these and last until their status is removed. Hits go straight to the setuper and are
 * not tracked here. OnEnable fetches the controller and the setuper that the other methods rely
 * on, so it has to run before them.
 */
namespace Fendrel.Game.Battle;

/// <summary>Shows the effects of a fighter's actions, of the blows that it takes and of its statuses.</summary>
public sealed partial class BattleCharacterParticles : Behaviour
{
    private readonly List<AnimationSlot> _currentParticles = [];
    private readonly List<StatusParticle> _statusParticles = [];
    private BattleCharacterController _characterController = null!;
    private BattleCharacterParticlesSetuper _setuper = null!;

    /// <summary>The phases of an action's animation.</summary>
    public enum AnimationPoint
    {
        Start = 0,
        Prepare = 1,
        Commit = 2,
    }

    public Transform particleRoot => _characterController.animatorTransform;

    public void StartActionParticles(BattleActorStepData stepData) => StartPhase(stepData, AnimationPoint.Start);

    public void Prepare(BattleActorStepData stepData) => StartPhase(stepData, AnimationPoint.Prepare);

    public void Commit(BattleActorStepData stepData) => StartPhase(stepData, AnimationPoint.Commit);

    /// <summary>Ends the effects of other phases, but for those kept alive, and starts this one's.</summary>
    public void StartPhase(BattleActorStepData stepData, AnimationPoint point)
    {
        // This comes before the lookup, so an action without effects still ends those of earlier
        // phases. An effect kept alive from Start plays on through Prepare and Commit until
        // StopActionParticles. Slots of the same phase stay too, so starting a phase twice adds a
        // second set.
        StopSlots(slot => !slot.keepAlive && slot.point != point);
        if (BattleAssetController.instance.GetAnimationParticles(stepData.actionInfo) is not { } effects)
            return;

        StartParticles(stepData, effects, point);
        SpawnProjectiles(stepData, effects, point);
    }

    public void StopActionParticles() => StopSlots(static _ => true);

    public void Hit(BattleActionInfo actionInfo) => SpawnHitParticles(actionInfo);

    public void SpawnHitParticles(BattleActionInfo actionInfo)
    {
        // With no effect for the action, its damage type or the default, the blow shows nothing.
        if (BattleAssetController.instance.FindHidParticles(actionInfo) is { } effect)
            _setuper.Hit(effect);
    }

    /// <summary>
    /// Brings the shown statuses in line with the given set: with A and B shown and B and C given,
    /// C is added, B plays on and A is removed.
    /// </summary>
    public void SetStatuses(ICollection<StatusMechanicInfo> statuses)
    {
        foreach (var info in statuses)
            AddStatus(info);
        // FindAll makes a list of its own, so RemoveStatus can shorten _statusParticles during the
        // loop.
        foreach (var ended in _statusParticles.FindAll(shown => !statuses.Contains(shown.info)))
            RemoveStatus(ended.info);
    }

    public bool HasStatus(StatusMechanicInfo info) => GetStatusParticle(info) is not null;

    public void AddStatus(StatusMechanicInfo info)
    {
        if (HasStatus(info))
            return;

        // A status without particles is logged and not remembered, so HasStatus stays false for it
        // and a later SetStatuses tries it again.
        if (BattleAssetController.instance.GetStatusParticles(info) is { } effect)
            _statusParticles.Add(
                new(info, Play(effect.particlesPoints.Select(point => _setuper.Setup(point, particleRoot))))
            );
        else
            Log.Error($"Status {info.name} has no particles", info);
    }

    public void RemoveStatus(StatusMechanicInfo info)
    {
        if (GetStatusParticle(info) is not { } shown)
            return;

        Stop(shown.particleses);
        _statusParticles.Remove(shown);
    }

    protected override void OnEnable()
    {
        _characterController = node.Require<BattleCharacterController>();
        _setuper = node.Require<BattleCharacterParticlesSetuper>();
    }

    private static List<ParticlePlayer> Play(IEnumerable<ParticlePlayer> copies)
    {
        // The sequence creates its copies as it is read, so it is read just once, into a list. All
        // copies exist before the first one plays.
        List<ParticlePlayer> players = [.. copies];
        players.ForEach(static player => player.Play());
        return players;
    }

    private static void Stop(List<ParticlePlayer> players)
    {
        foreach (var player in players)
        {
            // A player can be gone before its slot or status ends, and is then passed over.
            if (player != null)
                player.Stop();
        }
    }

    private StatusParticle? GetStatusParticle(StatusMechanicInfo info) =>
        _statusParticles.Find(shown => shown.info == info);

    /// <summary>
    /// The predicate runs twice over the slots, to stop and then to remove, so it must give the
    /// same answer both times.
    /// </summary>
    private void StopSlots(Predicate<AnimationSlot> isOver)
    {
        foreach (var slot in _currentParticles.FindAll(isOver))
            Stop(slot.particles);
        _currentParticles.RemoveAll(isOver);
    }

    private void StartParticles(BattleActorStepData stepData, AnimationParticlesInfo effects, AnimationPoint point)
    {
        foreach (var entry in effects.particlePoints.Where(entry => entry.animationPoint == point))
            _currentParticles.Add(new(point, entry.keepAlive, Play(CreateCopies(stepData, entry.particlesInfo))));
    }

    /// <summary>
    /// A point aimed at Self gives one copy, at the actor; any other target gives one for each
    /// reaction. One point of each kind and three reactions make 1 + 3 = 4 copies. Fighters without
    /// a controller are skipped.
    /// </summary>
    private IEnumerable<ParticlePlayer> CreateCopies(BattleActorStepData stepData, ParticlesInfo effect)
    {
        foreach (var point in effect.particlesPoints)
        {
            var actorIds =
                point.target == ParticlesPoint.Target.Self
                    ? [stepData.actorId]
                    : stepData.reactions.SelectArray(static reaction => reaction.actorId);
            // The setup is done by the setuper of the fighter concerned, but is handed the
            // particle root of the one who acts.
            foreach (var fighter in actorIds.SelectNotNull(BattleActorController.instance.GetActorController))
                yield return fighter.node.Require<BattleCharacterParticlesSetuper>().Setup(point, particleRoot);
        }
    }

    private sealed record AnimationSlot(AnimationPoint point, bool keepAlive, List<ParticlePlayer> particles);

    private sealed record StatusParticle(StatusMechanicInfo info, List<ParticlePlayer> particleses);
}
