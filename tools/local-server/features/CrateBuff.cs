/*
 * Sells a timed bonus whose only state is its end time: Deliver sets or extends it, and Crates
 * reads bonusItems at each roll to add that many items.
 */
namespace Fendrel.LocalServer;

/// <summary>For some days, every crate holds more. Buying it while it runs adds the days on.</summary>
public sealed class CrateBuff : Feature<CrateBuff.State>, ISeller, ICrateBuff
{
    public IEnumerable<string> skus => [rules.sku];

    public int bonusItems => isActive ? rules.bonusItems : 0;

    /// <summary>
    /// False before the first purchase too, as a comparison with null is false.
    /// </summary>
    private bool isActive => now < state.expiredAt;

    private Rules rules => Table<Rules>();

    /// <summary>
    /// With 3 days a purchase and 2 left, 5 remain; after the end, the 3 count from now. The end
    /// can't be null where isActive holds.
    /// </summary>
    public void Deliver(string sku) => state.expiredAt = (isActive ? state.expiredAt!.Value : now).AddDays(rules.days);

    public object DescribeBuff() =>
        new
        {
            id = rules.sku,
            price = Shop.DescribePrice(new Price(sku: rules.sku)),
            title = rules.title.For(world),
            description = rules.description.For(world),
            duration = rules.days,
            rules.bonusItems,
            isActive,
            state.expiredAt,
        };

    protected internal override void WriteLogin(Reply reply) => reply.Put("shop.crateBuff", DescribeBuff());

    protected internal override void WriteUpdate(Reply reply) => reply.Put("_shop.crateBuff", DescribeBuff());

    public sealed class State
    {
        public DateTime? expiredAt;
    }

    [Table("crate-buff")]
    private sealed record Rules(string sku, int days, int bonusItems, Words title, Words description);
}
