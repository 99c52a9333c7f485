namespace Fendrel.Game.Battle;

/// <summary>Changes the statuses of the actors, and tells of it.</summary>
public sealed class BattleStatusController : Singleton<BattleStatusController>
{
    public static event Action<BattleActor>? actorStatusListChanged;

    public static event Action<BattleActorStatus>? statusChanged;

    /// <summary>Replaces a status with the same id.</summary>
    public void AddStatus(BattleActorStatus status) =>
        ChangeList(
            status.actorId,
            statuses =>
            {
                Log.Info($"Add actor {status.actorId} status {status.statusId}");
                statuses.RemoveAll(other => other.statusId == status.statusId);
                statuses.Add(status);
            }
        );

    public void RemoveStatus(string actorId, string statusId) =>
        ChangeList(actorId, statuses => statuses.RemoveAll(status => status.statusId == statusId));

    public void ClearStatuses(string actorId) => ChangeList(actorId, static statuses => statuses.Clear());

    /// <summary>A status that has run out stays until the log removes it.</summary>
    public void TickStatus(string actorId, string statusId)
    {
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

    private void ChangeList(string actorId, Action<List<BattleActorStatus>> change)
    {
        if (GetStatusActor(actorId) is not { } actor)
            return;

        change(actor.statuses);
        ActorStatusListChanged(actor);
    }
}
