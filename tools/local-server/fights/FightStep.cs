/*
 * Records what happens in one step of a fight while applying it to the fighters. Each event goes
 * into actions in the order of the calls, and ReactionOf keeps one summary per fighter beside
 * them. Hurt, Heal, AddStatus and Tick also change the fighter, whereas Spawn, Dodge, the rage
 * methods and Defeat only take notes. The duel adds the step to its log and reads the reactions to
 * estimate the playing time.
 */
namespace Fendrel.LocalServer;

/// <summary>One step of a fight log. Its methods change a fighter and note the change, so the two can't disagree.</summary>
public sealed class FightStep
{
    public string stepType => actorId is null ? "system" : "actor";
    public string? actorId { get; init; }
    public ItemName? actionInfo { get; init; }
    public ItemName? damageType { get; init; }
    public List<object> actions { get; } = [];
    public List<Reaction> reactions { get; } = [];

    internal void Spawn(Duelist fighter, bool isAlly) =>
        actions.Add(
            new
            {
                type = "Spawn",
                actorId = fighter.id,
                isAlly,
                fighter.health,
                fighter.player,
            }
        );

    /// <returns>The whole number that it came to.</returns>
    internal int Hurt(
        Duelist from,
        Duelist to,
        double amount,
        ItemName damageType,
        bool critical = false,
        bool blocked = false
    )
    {
        // A blow costs at least 1, however weak: 0.3 becomes 1. The clamp comes before the cast,
        // so that a huge amount can't overflow.
        var value = (int)Math.Clamp(Math.Round(amount), 1, int.MaxValue);
        // The note keeps the full value: a blow of 20 against 5 health reads 20 and leaves 0.
        to.health = Math.Max(0, to.health - value);
        actions.Add(
            new
            {
                type = "DealDamage",
                from = from.id,
                to = to.id,
                value,
                damageType,
                critical,
                blocked,
            }
        );
        // A second blow to the same fighter in this step overwrites critical and blocked, so the
        // last one decides them.
        var reaction = ReactionOf(to);
        (reaction.damage, reaction.critical, reaction.blocked) = (true, critical, blocked);
        return value;
    }

    internal void Heal(Duelist fighter, double amount)
    {
        // Only missing health is restored: at 95 of 100, a heal of 12 gives 5. At full health it
        // comes to 0 and leaves neither an action nor a reaction, and the fallen aren't revived.
        var value = (int)Math.Min(Math.Round(amount), fighter.fullHealth - fighter.health);
        if (value <= 0 || !fighter.isAlive)
            return;

        fighter.health += value;
        actions.Add(
            new
            {
                type = "Heal",
                from = fighter.id,
                to = fighter.id,
                value,
            }
        );
        ReactionOf(fighter).heal = true;
    }

    /// <summary>
    /// The only trace of a dodge, which has no action of its own.
    /// </summary>
    internal void Dodge(Duelist fighter) => ReactionOf(fighter).dodge = true;

    internal void AddStatus(Duelist to, Duelist.Status status, bool positive)
    {
        // A status given again replaces the old one and starts with all its turns. Two with the
        // same id couldn't be told apart in the notes of Tick.
        to.statuses.RemoveAll(earlier => earlier.id == status.id);
        to.statuses.Add(status);
        actions.Add(
            new
            {
                type = "AddStatus",
                to = to.id,
                statusId = status.id,
                status.info,
                status.level,
                status.remain,
                positive,
            }
        );
        // A status that isn't positive still creates the reaction, but doesn't clear a heal noted
        // earlier in the step.
        ReactionOf(to).heal |= positive;
    }

    /// <summary>Removes the status with its last turn.</summary>
    internal void Tick(Duelist bearer, Duelist.Status status)
    {
        // Noted in the last turn too, before the removal. A status of 2 turns gives a tick, then a
        // tick and a removal.
        Note("StatusTick");
        if (--status.remain > 0)
            return;

        bearer.statuses.Remove(status);
        Note("RemoveStatus");

        void Note(string type) =>
            actions.Add(
                new
                {
                    type,
                    to = bearer.id,
                    statusId = status.id,
                }
            );
    }

    internal void StartRage() => actions.Add(new { type = "StartRageMode" });

    /// <summary>
    /// The multiplier is the whole factor now in force, not the increase.
    /// </summary>
    internal void UpdateRage(double multiplier) => actions.Add(new { type = "UpdateRageMode", multiplier });

    /// <summary>
    /// Changes no health, so call it only when the loser has already fallen.
    /// </summary>
    internal void Defeat(Duelist winner, Duelist loser) =>
        actions.Add(
            new
            {
                type = "Death",
                from = winner.id,
                to = loser.id,
            }
        );

    /// <summary>
    /// Asking is enough to add a reaction, and a step without an actor takes playing time only if
    /// it has one. So call this only once something has happened to the fighter.
    /// </summary>
    private Reaction ReactionOf(Duelist fighter)
    {
        if (reactions.Find(each => each.actorId == fighter.id) is not { } reaction)
            reactions.Add(reaction = new Reaction(fighter.id));
        return reaction;
    }

    /// <summary>How one fighter takes all that the step does to it.</summary>
    public sealed record Reaction(string actorId)
    {
        public bool dodge;
        public bool blocked;
        public bool critical;
        public bool damage;
        public bool heal;
    }
}
