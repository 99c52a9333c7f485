/*
 * Simulates a whole fight at once and keeps it as a log of steps. Play builds a duel, whose
 * constructor runs it to the end, and builds another with a new seed and pace while the length is
 * wrong. In each turn Act performs one ability, Endure applies the statuses that the actor already
 * had, and Enrage may raise the damage. The actor's step shows the action itself, and a second
 * step, the aftermath, gathers what follows from it. All chance comes from one seeded Random, so
 * adding or moving a roll changes every later one.
 */
namespace Fendrel.LocalServer;

/// <summary>A fight between two, who take turns until one falls. The ally begins.</summary>
public sealed class Duel
{
    /// <summary>
    /// Counts the first fight too. The last one stands even if its length is still wrong.
    /// </summary>
    private const int MostAttempts = 40;

    private static readonly ItemName _physical = "PhysicalDamage";

    private readonly FightRules _rules;
    private readonly Random _dice;
    private readonly Duelist _ally;
    private readonly Duelist _rival;
    /// <summary>
    /// Scales blows, thorns and the damage of statuses, but no healing.
    /// </summary>
    private readonly double _pace;
    /// <summary>
    /// Scales blows only, through Force. Appeal takes exactly 1 to mean that the rage hasn't begun.
    /// </summary>
    private double _rage = 1;

    private Duel(FightRules rules, Entrant ally, Entrant rival, int seed, double pace)
    {
        (_rules, _dice, _pace) = (rules, new Random(seed), pace);
        (_ally, _rival) = (new Duelist("ally", ally, rules), new Duelist("rival", rival, rules));
        Run();
    }

    public List<FightStep> log { get; } = [];

    /// <summary>
    /// Enough to tell the winner, as the fight stops at the first fall and the two never fall
    /// together.
    /// </summary>
    public bool isWon => _ally.isAlive;

    /// <summary>
    /// What the rival has healed is subtracted, and the excess of a last blow doesn't count.
    /// </summary>
    public int damageDealt => Math.Max(0, _rival.firstHealth - _rival.health);

    /// <summary>About how long the client takes to play the log.</summary>
    public double seconds =>
        log.Sum(step =>
            step.actorId is not null ? _rules.length.turnSeconds
            : step.reactions.Count > 0 ? _rules.length.reactionSeconds
            : 0
        );

    private bool isOver => !_ally.isAlive || !_rival.isAlive;

    /// <summary>A rout or a stalemate is fought again with both sides' damage scaled alike, until it is a good length.</summary>
    public static Duel Play(FightRules rules, Entrant ally, Entrant rival, int seed)
    {
        var (fewest, most, _, _) = rules.length;
        var duel = new Duel(rules, ally, rival, seed, pace: 1);
        // The pace follows the length: with limits of 20 and 40 seconds, a fight of 10 gets a
        // third of its damage and one of 60 gets double. Each correction builds on the pace before
        // it.
        for (var attempt = 1; attempt < MostAttempts && (duel.seconds < fewest || duel.seconds > most); attempt++)
            duel = new Duel(rules, ally, rival, seed + attempt, duel._pace * duel.seconds / ((fewest + most) / 2));
        return duel;
    }

    private void Run()
    {
        var entrance = new FightStep();
        entrance.Spawn(_ally, isAlly: true);
        entrance.Spawn(_rival, isAlly: false);
        log.Add(entrance);

        for (var turn = 0; !isOver; turn++)
        {
            var (actor, target) = turn % 2 == 0 ? (_ally, _rival) : (_rival, _ally);
            var aftermath = new FightStep();
            // Copied before the action, so that a status which the actor gives itself now doesn't
            // lose a turn at once.
            var earlierStatuses = actor.statuses.ToArray();
            Act(actor, target, aftermath);
            Endure(actor, target, earlierStatuses, aftermath);
            Enrage(turn + 1, aftermath);
            if (aftermath.actions.Count > 0)
                log.Add(aftermath);
        }

        var end = new FightStep();
        end.Defeat(isWon ? _ally : _rival, isWon ? _rival : _ally);
        log.Add(end);
    }

    private void Act(Duelist actor, Duelist target, FightStep aftermath)
    {
        var ability = _dice.Pick(actor.abilities, each => Appeal(actor, each));
        var step = new FightStep
        {
            actorId = actor.id,
            actionInfo = ability.info,
            damageType = ability.damageType ?? _physical,
        };
        actor.history.Add(ability.info);
        // Logged before it is filled, which keeps it ahead of the aftermath.
        log.Add(step);

        if (ability.isOffensive)
            Strike(actor, target, ability, step, aftermath);
        else if (ability.statusMechanicInfo is null)
            step.Heal(actor, Math.Max(1, actor.Stat(ability.statInfo) * ability.multiplier));
        else
            GiveStatus(actor, actor, ability, step);
    }

    // Whatever has been seen less is likelier, so that a fight shows all that a fighter can do.
    private double Appeal(Duelist actor, Ability ability)
    {
        // The cube makes repeats rare: after 0, 1 and 2 uses the weight is divided by 1, 8 and 27.
        // Actions that aren't offensive are chosen once at most.
        var uses = actor.history.Count(action => action == ability.info);
        if (ability.isOffensive)
            return (_rules.basicActions.Contains(ability.info) ? 1 : _rules.grantedAppeal) / Math.Pow(1 + uses, 3);

        var isOfUse = ability.statusMechanicInfo is null
            ? actor.health < actor.fullHealth * _rules.healBelow
            : _rage == 1;
        return isOfUse && uses == 0 ? _rules.grantedAppeal : 0;
    }

    private void Strike(Duelist actor, Duelist target, Ability ability, FightStep step, FightStep aftermath)
    {
        // A dodge ends the blow before any status, life steal or thorns, and leaves the actor's
        // OpeningBlow unspent.
        if (Roll(target.Capped("DodgeChance")))
        {
            step.Dodge(target);
            aftermath.Heal(target, target.Modifier("SecondWind"));
            return;
        }

        var damageType = step.damageType!.Value;
        var isBlocked = Roll(target.Capped("BlockChance"));
        // A blocked blow is never critical, and no die is rolled for it.
        var isCritical = !isBlocked && Roll(actor.Affix("CriticalChance"));
        var amount =
            actor.Stat(ability.statInfo)
            * ability.multiplier
            * Force(actor, target)
            * actor.Prowess(damageType)
            * target.Exposure(damageType)
            * (isBlocked ? _rules.blockedShare : 1)
            * (isCritical ? 1 + actor.Affix("CriticalPower") : 1);
        var dealt = step.Hurt(actor, target, amount, damageType, isCritical, isBlocked);
        // Set only after Force has read it. A blocked blow counts too.
        actor.hasStruck = true;
        if (!target.isAlive)
            return;

        if (!isBlocked)
            GiveStatus(actor, target, ability, step);
        aftermath.Heal(actor, dealt * actor.Affix("LifeSteal"));
        if (target.Modifier("Thorns") is > 0 and var thorns)
            aftermath.Hurt(target, actor, thorns * _pace, _physical);
    }

    private double Force(Duelist actor, Duelist target)
    {
        // At least 1, so that the quotient below can't be 0 / 0. An attack of 100 against a
        // defence of 50 keeps 100 / 150, or two thirds.
        var attack = Math.Max(1, actor.Stat("Attack"));
        var defence = target.Stat("Deffence") * (1 - actor.Capped("ArmorPierce"));
        var bonus =
            actor.statuses.Sum(status => status.rule.force * status.level)
            + (actor.hasStruck ? 0 : actor.Modifier("OpeningBlow"))
            + (target.isBelowHalf ? actor.Modifier("Finisher") : 0)
            - (target.isBelowHalf ? target.Modifier("LastStand") : 0);
        // With a spread of 0.1 this lies between 0.9 and 1.1.
        var luck = 1 + _rules.spread * (2 * _dice.NextDouble() - 1);
        return _rules.force
            * _pace
            * _rage
            * luck
            * Math.Max(1 - _rules.highestChance, 1 + bonus)
            * attack
            / (attack + defence);
    }

    private void GiveStatus(Duelist from, Duelist to, Ability ability, FightStep step)
    {
        if (ability.statusMechanicInfo is not { } info)
            return;

        var level = Math.Max(1, ability.statusLevel);
        // The power is fixed here, so later changes to the giver don't alter the status.
        step.AddStatus(to, new(info, _rules.statuses[info], level, from.Stat("Attack") * level), positive: from == to);
    }

    private void Endure(Duelist actor, Duelist target, Duelist.Status[] statuses, FightStep aftermath)
    {
        // Statuses that the action replaced or removed drop out. The array is complete before Tick
        // changes the list, and the fight's end is checked before each status.
        foreach (var status in statuses.Intersect(actor.statuses).ToArray().TakeWhile(_ => !isOver))
        {
            var (_, damageType, damage, _) = status.rule;
            if (damage > 0)
                aftermath.Hurt(target, actor, status.power * damage * _pace * actor.Exposure(damageType), damageType);
            aftermath.Tick(actor, status);
        }
        if (!isOver)
            aftermath.Heal(actor, actor.Affix("Regeneration"));
    }

    private void Enrage(int turnsTaken, FightStep aftermath)
    {
        // Every second turn, so that both sides act equally often at each level. From turn 10 with
        // a step of 0.5, it is 1.5 after 10 turns and 2 after 12.
        var overtime = turnsTaken - _rules.rage.fromTurn;
        if (isOver || overtime < 0 || overtime % 2 != 0)
            return;

        if (overtime == 0)
            aftermath.StartRage();
        aftermath.UpdateRage(_rage += _rules.rage.step);
    }

    /// <summary>
    /// A chance of 0 or less never succeeds and one of 1 or more always does, as the die is below
    /// 1.
    /// </summary>
    private bool Roll(double chance) => _dice.NextDouble() < chance;
}
