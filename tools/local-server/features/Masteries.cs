/*
 * Keeps the points a player has put into each mastery and derives damage bonuses and abilities
 * from them on every read, so nothing derived needs updating. Points are bought one for one with a
 * wallet currency. Every purchase goes through Raise, which checks before it spends, and a reset
 * refunds the sum.
 */
namespace Fendrel.LocalServer;

/// <summary>Points that raise one type of damage and teach its actions. Taking them back is free.</summary>
public sealed class Masteries : Feature<Masteries.State>, IFighterBonus
{
    /// <summary>
    /// Each bonus is a fraction: 5 points at 2 percent each give 5 * 2 / 100.0 = 0.1. The double
    /// divisor keeps integer division from cutting that to 0.
    /// </summary>
    public IEnumerable<DamageBonus> bonusDamage =>
        rules.kinds.Select(kind => new DamageBonus(
            kind.Value.damageType,
            this[kind.Key] * rules.percentPerPoint / 100.0
        ));

    public IEnumerable<Ability> bonusAbilities =>
        from kind in rules.kinds
        from action in kind.Value.actions
        where this[kind.Key] >= action.Value
        select Get<Battles>().AbilityOf(action.Key);

    private Rules rules => Table<Rules>();

    /// <summary>
    /// A mastery without an entry counts as 0.
    /// </summary>
    public int this[ItemName mastery] => state.points.GetValueOrDefault(mastery);

    protected internal override void WriteLogin(Reply reply) =>
        reply.Put(
            "profile.masteries",
            rules.kinds.Select(kind => new
            {
                info = kind.Key,
                damageTypeInfo = kind.Value.damageType,
                points = this[kind.Key],
                rules.maxPoints,
                multiplierPerPoint = rules.percentPerPoint,
            })
        );

    [Post("/masteries/increase")]
    private void Increase(ItemName mastery) => Raise(mastery, 1);

    [Post("/masteries/reset")]
    private void Reset()
    {
        // The sum must be taken before the clearing, or nothing would be refunded.
        Get<Wallet>().Add(rules.currency, state.points.Values.Sum());
        state.points.Clear();
    }

    [Post("/masteries/change")]
    private void Change(Share[] masteries)
    {
        // Refunding first lets the old points pay for the new spread. Entries that repeat a
        // mastery add up.
        Reset();
        foreach (var (info, points) in masteries)
            Raise(info, points);
    }

    private void Raise(ItemName mastery, int by)
    {
        Refusal.Unless(rules.kinds.ContainsKey(mastery), "There is no such mastery.");
        // With 7 of 10 points held, by may be 0 to 3. Subtracting from the maximum avoids the
        // overflow that adding a huge by could cause.
        Refusal.Unless(by >= 0 && by <= rules.maxPoints - this[mastery], "That mastery can go no further.");
        Get<Wallet>().Take(rules.currency, by);
        state.points[mastery] = this[mastery] + by;
    }

    public sealed class State
    {
        public Dictionary<ItemName, int> points = [];
    }

    private sealed record Share(ItemName info, int points);

    /// <param name="actions">The points at which each is learnt.</param>
    private sealed record Kind(ItemName damageType, Dictionary<ItemName, int> actions);

    [Table("masteries")]
    private sealed record Rules(
        ItemName currency,
        int maxPoints,
        int percentPerPoint,
        Dictionary<ItemName, Kind> kinds
    );
}
