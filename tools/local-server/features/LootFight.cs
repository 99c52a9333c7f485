namespace Fendrel.LocalServer;

/// <summary>A mode that picks an opponent near the player's strength, who stays until fought or rerolled.</summary>
public abstract class PickedFight : Feature<PickedFight.State>
{
    private protected abstract Rules rules { get; }

    private Contender opponent => state.opponent ??= Pick();

    /// <returns>The opponent, and what a win brings: the first of its rewards, and a line that tells them all.</returns>
    protected object Offer(bool reroll)
    {
        if (reroll)
            state.opponent = null;
        return new
        {
            opponent,
            reward = rules.winRewards.FirstOrDefault()?.Describe(),
            help = rules.prize?.For(world),
        };
    }

    protected void Fight(RewardSource source)
    {
        var result = Get<Battles>().Fight(rules.kind, opponent);
        state.opponent = null;
        state.fought++;
        Get<Rewards>().Award(result.isWon ? CountWin() : rules.lossRewards, source);
    }

    private Reward[] CountWin()
    {
        state.won++;
        var gear = Get<Fighter>().state.spare.Count < Get<Inventory>().limit ? rules.winGear : [];
        var extras = rules.bonus is { } bonus && state.won % bonus.wins == 0 ? bonus.rewards : [];
        return [.. rules.winRewards, .. gear, .. extras];
    }

    private Contender Pick()
    {
        var opponents = Get<Opponents>();
        var share = state.fought == 0 ? rules.first : double.Lerp(rules.weakest, rules.strongest, dice.NextDouble());
        return opponents.Generate(opponents.playerStrength * share, dice.Next());
    }

    public sealed class State
    {
        public Contender? opponent;
        public int fought;
        public int won;
    }

    /// <summary>Given each time that so many more fights have been won.</summary>
    private protected sealed record Bonus(int wins, Reward[] rewards);

    /// <param name="first">Like the next two, an opponent's strength as a share of the player's.</param>
    /// <param name="winGear">Given only while the bag has room.</param>
    /// <param name="prize">What a win brings, for the versus screen.</param>
    private protected sealed record Rules(
        ItemName kind,
        double first,
        double weakest,
        double strongest,
        Reward[] winRewards,
        Reward[] winGear,
        Reward[] lossRewards,
        Bonus? bonus = null,
        Words? prize = null
    );

    [Table("picked-fights")]
    private protected sealed record Modes(Rules loot, Rules interactive);
}

/// <summary>The fight for loot. It is always open.</summary>
public sealed class LootFight : PickedFight
{
    private protected override Rules rules => Table<Modes>().loot;

    protected internal override void WriteLogin(Reply reply) => reply.Put("profile.lootBattles", state.fought);

    [Post("/battle/loot/opponent/v2")]
    private object Opponent(bool reroll = false) => Offer(reroll);

    [Post("/battle/loot/v2")]
    private void Battle() => Fight(RewardSource.LootBattle);
}

/// <summary>An even match for a little experience.</summary>
public sealed class InteractiveBattle : PickedFight
{
    private protected override Rules rules => Table<Modes>().interactive;

    [Post("/battle/interactive/opponent")]
    private object Opponent(bool reroll = false) => Offer(reroll);

    [Post("/battle/interactive")]
    private void Battle() => Fight(RewardSource.None);
}
