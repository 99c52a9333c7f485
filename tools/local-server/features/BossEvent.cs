namespace Fendrel.LocalServer;

/// <summary>
/// A boss event, round after round on the server's clock: while a round runs, each player fights a boss of their own
/// for tickets, and each battle takes a share of its health; a boss that falls pays the reward of its level and makes
/// way for a stronger one. Tickets come each day of a round, with rewards, and from the event's shop.
/// </summary>
public abstract partial class BossEvent : Feature<BossEvent.State>, IClanPart
{
    /// <summary>The login's key, and the clan object's.</summary>
    protected abstract string key { get; }

    /// <summary>Under which the battle object carries the event's result.</summary>
    protected abstract string resultKey { get; }

    /// <summary>Whether the coming round is shown before it starts, so that the game can count down to it.</summary>
    protected abstract bool showsNextRound { get; }

    protected abstract BossEventRules rules { get; }

    /// <summary>The round running now, or the next one.</summary>
    public int round => rules.schedule.RoundAt(now);

    public bool isRunning => rules.schedule.IsRunning(round, now);

    private bool isShown => isRunning || showsNextRound;

    protected internal override void CatchUp()
    {
        if (world.playerId == "")
            return;
        if (state.round != round)
        {
            state.round = round;
            (state.level, state.progress, state.attempts, state.damage) = (0, 0, 0, 0);
        }
        var today = now.ToString("yyyy-MM-dd");
        if (isRunning && state.grantDay != today)
        {
            state.grantDay = today;
            Get<Wallet>().Add(rules.ticket, rules.dailyTickets);
        }
        PayOut();
    }

    protected internal override void Settle()
    {
        if (world.playerId != "")
            ClaimClanRewards();
    }

    protected internal override void WriteLogin(Reply reply) => reply.Put(key, Slice());

    protected internal override void WriteUpdate(Reply reply) => reply.Put($"_{key}", Slice());

    /// <summary>
    /// The event and its resolver. Without an event, "event" is false rather than missing (the game keeps what it has
    /// when the key is missing), and the next start is told, so that the game asks again when it comes.
    /// </summary>
    protected object Slice() =>
        new
        {
            @event = isShown ? DescribeEvent() : (object)false,
            currencyResolver = isShown ? Resolver() : null,
            nextStartAt = isShown ? (DateTime?)null : rules.schedule.StartOf(round),
        };

    protected object PersonalOpponent()
    {
        Running();
        return new { opponent = BossOf(rules.boss, nextLevel) };
    }

    /// <summary>Of the boss that the next battle is against: the one standing, or the one after a fallen boss.</summary>
    private int nextLevel => state.progress >= 1 ? state.level + 1 : Math.Max(state.level, 1);

    protected void PersonalBattle()
    {
        Running();
        PayTickets(rules.price);
        // A fallen boss stays down on the player's panel until the next battle brings on a stronger one.
        var level = nextLevel;
        var strike = Strike(rules.battle, BossOf(rules.boss, level), level == state.level ? state.progress : 0);
        state.level = level;
        state.attempts++;
        state.damage += strike.damage;
        state.progress = strike.fell ? 1 : strike.total;
        if (strike.fell)
            Get<Rewards>().Award([BossEventRules.RewardOf(rules.levelRewards, level)]);
        MarkChanged();
    }

    protected void BuyTickets()
    {
        Refusal.Unless(isRunning, "The event is not on.");
        Get<Wallet>().Pay(rules.pack.price);
        Get<Rewards>().Award([rules.pack.tickets], RewardSource.Shop);
        MarkChanged();
    }

    /// <summary>A battle against a boss with what is left of its health; writes the event's result into the battle.</summary>
    private Blow Strike(ItemName kind, Contender boss, double progress)
    {
        var health = boss.character.StatTotal("Health");
        var left = Math.Max(1, (int)Math.Round(health * (1 - progress)));
        var result = Get<Battles>().Fight(kind, boss, opponentHealth: left);
        var share = (double)result.damageDealt / health;
        var total = result.isWon ? 1 : Math.Min(1, progress + share);
        world.reply.Put(
            $"battle.{resultKey}",
            new
            {
                damage = result.damageDealt,
                progress = share,
                totalProgress = total,
            }
        );
        return new Blow(result.damageDealt, total, result.isWon || total >= 1);
    }

    private Contender BossOf(Boss boss, int level) =>
        Get<Opponents>().Generate(boss.StrengthOf(level), boss.seed + level, boss.style, level) with
        {
            _id = $"{key}-boss-{level}",
            name = boss.name?.For(world) ?? TitleOf(round),
        };

    protected object DescribeEvent() =>
        new
        {
            started = isRunning,
            startedAt = rules.schedule.StartOf(round),
            expiredAt = rules.schedule.EndOf(round),
            title = TitleOf(round),
            imageUrl = PictureOf(rules.boss),
            state.level,
            state.progress,
            price = rules.price.Describe(),
            reward = BossEventRules.RewardOf(rules.levelRewards, nextLevel).Describe(),
        };

    private string TitleOf(int round) => rules.titles[round % rules.titles.Length].For(world);

    /// <summary>The address of the boss's picture in the running round, or the next.</summary>
    protected Uri PictureOf(Boss boss) =>
        world.pictures.AddressOf(boss.picture ?? rules.pictures[round % rules.pictures.Length]);

    /// <summary>The action that the game plays when the player has too few tickets: the popup that tells how to get more.</summary>
    private object Resolver() =>
        new
        {
            _id = $"{key}-tickets",
            steps = new[]
            {
                new
                {
                    type = "showPopup",
                    id = $"{key}-tickets-popup",
                    info = rules.ticketsPopup,
                    args = new
                    {
                        currency = rules.ticket,
                        rules.dailyTickets,
                        nextTicketsAt = now.Date.AddDays(1) < rules.schedule.EndOf(round)
                            ? now.Date.AddDays(1)
                            : (DateTime?)null,
                        pack = new { tickets = rules.pack.tickets.Describe(), price = rules.pack.price.Describe() },
                    },
                },
            },
            first = true,
        };

    /// <summary>Refuses, beside the error, with what the game needs to show how to go on.</summary>
    private Refusal Refused(string message, ErrorCode code = ErrorCode.Refused) =>
        new(message, code) { more = Json.From(new Dictionary<string, object> { [$"_{key}"] = Slice() })!.AsObject() };

    private void Running()
    {
        // Between two rounds the battle is one that the player began before the end: the round is over for them.
        if (!isRunning)
            throw Refused(round == 0 ? "The event has not started yet." : "The event is over.");
    }

    private void PayTickets(Price price)
    {
        if (price.currency is { } currency && Get<Wallet>()[currency] < price.amount)
            throw Refused("You have too few tickets.", ErrorCode.TooFewTickets);
        Get<Wallet>().Pay(price);
    }

    public sealed class State
    {
        public int round = -1;

        /// <summary>Of the boss that the player fights; 0 before the first battle of a round.</summary>
        public int level;

        /// <summary>Of the boss, from 0 to 1.</summary>
        public double progress;

        public int attempts;
        public int damage;

        /// <summary>The day whose tickets the player has had.</summary>
        public string? grantDay;
    }

    private sealed record Blow(int damage, double total, bool fell);
}
