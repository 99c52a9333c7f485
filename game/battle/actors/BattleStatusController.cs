namespace Fendrel.Game.Battle;

/// <summary>Changes the statuses of the actors, and tells of it.</summary>
public sealed class BattleStatusController : Singleton<BattleStatusController>
{
    public static event Action<BattleActor>? actorStatusListChanged;

    public static event Action<BattleActorStatus>? statusChanged;

    // A log may give a status before the one who has it enters, as a perk that works from the start does.
    private readonly List<BattleActorStatus> _awaited = [];

    /// <summary>Replaces a status with the same id. One for an actor that has yet to enter waits for it.</summary>
    public void AddStatus(BattleActorStatus status)
    {
        if (BattleActorController.instance.GetActor(status.actorId) is null)
        {
            Log.Info($"Actor {status.actorId} gets status {status.statusId} when it enters");
            // Given again, it replaces what waits, as it would on the actor: later ticks and the entry find this one.
            _awaited.RemoveAll(other => other.actorId == status.actorId && other.statusId == status.statusId);
            _awaited.Add(status);
            return;
        }

        ChangeList(
            status.actorId,
            statuses =>
            {
                Log.Info($"Add actor {status.actorId} status {status.statusId}");
                statuses.RemoveAll(other => other.statusId == status.statusId);
                statuses.Add(status);
            }
        );
    }

    /// <summary>Gives an actor that has just entered the statuses that it was given before, and names them.</summary>
    public BattleActorStatus[] TakeAwaitedStatuses(BattleActor actor)
    {
        var taken = _awaited.FindAll(status => status.actorId == actor.id).ToArray();
        _awaited.RemoveAll(taken.Contains);
        foreach (var status in taken)
            AddStatus(status);
        return taken;
    }

    public void RemoveStatus(string actorId, string statusId)
    {
        if (IsAwaited(actorId))
            _awaited.RemoveAll(status => status.actorId == actorId && status.statusId == statusId);
        else
            ChangeList(actorId, statuses => statuses.RemoveAll(status => status.statusId == statusId));
    }

    public void ClearStatuses(string actorId) => ChangeList(actorId, static statuses => statuses.Clear());

    /// <summary>A status that has run out stays until the log removes it.</summary>
    public void TickStatus(string actorId, string statusId)
    {
        if (IsAwaited(actorId))
        {
            // Nothing shows a status that waits, so it is told of only once its actor enters.
            if (_awaited.Find(status => status.actorId == actorId && status.statusId == statusId) is { } waiting)
                waiting.remain--;
            return;
        }

        if (GetStatusActor(actorId)?.statuses.Find(status => status.statusId == statusId) is not { } ticked)
            return;

        ticked.remain--;
        statusChanged.SafeInvoke(ticked);
    }

    public BattleActor? GetStatusActor(string actorId)
    {
        var actor = BattleActorController.instance.GetActor(actorId);
        if (actor is null)
            Log.Error($"No actor with id {actorId}");
        return actor;
    }

    public void ActorStatusListChanged(BattleActor actor)
    {
        if (actor.characterController != null)
            actor.characterController.SetStatuses(actor.statuses);
        else
            Log.Warning($"Actor \"{actor.id}\" has no controller");
        actorStatusListChanged.SafeInvoke(actor);
    }

    // Steps for an actor that has yet to enter change what waits for it, so that it enters as the log left it.
    private bool IsAwaited(string actorId) =>
        BattleActorController.instance.GetActor(actorId) is null
        && _awaited.Exists(status => status.actorId == actorId);

    private void ChangeList(string actorId, Action<List<BattleActorStatus>> change)
    {
        if (GetStatusActor(actorId) is not { } actor)
            return;

        change(actor.statuses);
        ActorStatusListChanged(actor);
    }
}
