/*
 * Sells levels of a tree and of its perks for one point each, and turns them into stats and boons
 * on read. The tree's level is a wallet balance, while perk levels are in this feature's state, so
 * a reset has to clear both. Upgrades check their limits first, then call SpendPoint, then raise
 * the level.
 */
namespace Fendrel.LocalServer;

/// <summary>The perk tree. A level of the tree or of a perk costs one point, and a reset gives them all back.</summary>
public sealed class Perks : Feature<Perks.State>, IBoonGiver
{
    /// <summary>
    /// Levels accumulate: at tree level 3 the first three rows all count, and a stat found in
    /// several rows is yielded once for each.
    /// </summary>
    public IEnumerable<Stat> bonusStats => rules.levels.Take(treeLevel.value).SelectMany(stats => stats);

    /// <summary>
    /// Perks without levels are left out. A step of 0.5 at level 3 gives 1.5.
    /// </summary>
    public IEnumerable<(Boon boon, double value)> boons =>
        rules
            .perks.Where(perk => this[perk.Key] > 0)
            .Select(perk => (perk.Value.boon, perk.Value.step * this[perk.Key]));

    private Rules rules => Table<Rules>();

    /// <summary>
    /// Writing to this balance's value changes the tree's level itself, as the state holds no copy.
    /// </summary>
    private Wallet.Balance treeLevel => Get<Wallet>().BalanceOf(rules.treeLevel);

    public int this[ItemName perk] => state.levels.GetValueOrDefault(perk);

    protected internal override void WriteLogin(Reply reply) =>
        reply.Put("profile.perks", new { resetPrice = rules.resetPrice.Describe(), items = state.levels });

    /// <summary>
    /// Carries perk levels only, not the tree's, which is a wallet balance.
    /// </summary>
    protected internal override void WriteUpdate(Reply reply) => reply.Put("_perks.items", state.levels);

    [Post("/perks/up/tree")]
    private void UpgradeTree()
    {
        Refusal.Unless(treeLevel.value < rules.levels.Length, "The tree is fully grown.");
        SpendPoint();
        treeLevel.value++;
    }

    [Post("/perks/up/perk")]
    private void UpgradePerk(ItemName perkInfo)
    {
        Refusal.Unless(rules.perks.TryGetValue(perkInfo, out var perk), "There is no such perk.");
        Refusal.Unless(treeLevel.value >= perk.treeLevel, "The tree has not reached that perk.");
        Refusal.Unless(this[perkInfo] < rules.highestPerkLevel, "That perk can go no further.");
        SpendPoint();
        state.levels[perkInfo] = this[perkInfo] + 1;
    }

    [Post("/perks/reset")]
    private void Reset()
    {
        Refusal.Unless(treeLevel.value > 0, "There is nothing to reset.");
        // The price is taken before the refund, so returned points can't help pay it.
        Get<Wallet>().Pay(rules.resetPrice);
        // Counted before both are cleared: tree level 4 with perks at 2 and 1 returns 7.
        Get<Wallet>().Add(rules.currency, treeLevel.value + state.levels.Values.Sum());
        treeLevel.value = 0;
        state.levels.Clear();
        Get<Fighter>().MarkChanged();
    }

    private void SpendPoint()
    {
        Get<Wallet>().Take(rules.currency, 1);
        Get<Fighter>().MarkChanged();
    }

    public sealed class State
    {
        public Dictionary<ItemName, int> levels = [];
    }

    /// <param name="step">What each level adds.</param>
    private sealed record Perk(int treeLevel, Boon boon, double step);

    /// <param name="treeLevel">The currency that counts the tree's levels.</param>
    /// <param name="levels">The stats that each level of the tree grants.</param>
    [Table("perks")]
    private sealed record Rules(
        ItemName currency,
        ItemName treeLevel,
        Price resetPrice,
        int highestPerkLevel,
        Stat[][] levels,
        Dictionary<ItemName, Perk> perks
    );
}
