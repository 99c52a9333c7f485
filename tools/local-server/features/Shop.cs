namespace Fendrel.LocalServer;

/// <summary>Sells crates and packs of keys.</summary>
public sealed class Shop : Feature<Shop.State>, ISeller
{
    public IEnumerable<string> skus =>
        rules.packs.Select(pack => pack.sku).Concat(allCrates.Select(product => product.price.sku).OfType<string>());

    private Rules rules => Table<Rules>();

    private IEnumerable<CrateProduct> allCrates => [.. rules.crates, rules.specialCrate, rules.specialCrate2];

    /// <summary>The shop price of the protocol.</summary>
    /// <param name="price">What is paid.</param>
    /// <param name="was">The amount before a discount.</param>
    public static object DescribePrice(Price price, int? was = null) =>
        new
        {
            currentPrice = price.Describe(),
            originalPrice = was is { } amount ? (price with { amount = amount }).Describe() : null,
            discount = 100 - 100 * price.amount / was,
        };

    public void Deliver(string sku)
    {
        if (rules.packs.FirstOrDefault(each => each.sku == sku) is { } pack)
            Get<Rewards>().Award([new Reward("Key", pack.amount)], RewardSource.Shop);
        else
            Get<Crates>().Open(allCrates.First(product => product.price.sku == sku).crate, RewardSource.Shop);
    }

    protected internal override void Settle() => state.lockedCrates = allCrates.Count(IsLocked);

    protected internal override void WriteLogin(Reply reply)
    {
        reply.Put("shop", DescribeCrates());
        reply.Put(
            "shop.inapps",
            rules.packs.Select(pack => new
            {
                id = pack.sku,
                pack.amount,
                iconInfo = pack.icon,
                price = DescribePrice(new Price(sku: pack.sku)),
            })
        );
    }

    protected internal override void WriteUpdate(Reply reply) => reply.Put("_shop", DescribeCrates());

    [Post("/crates/buy")]
    private void BuyCrate(string info)
    {
        var product = allCrates.FirstOrDefault(each => each.id == info);
        Refusal.Unless(product is { price.sku: null }, "That crate is not on sale.");
        Refusal.Unless(!IsLocked(product), "That crate is still locked.");
        Require(Get<Inventory>().hasRoom, rules.bagFull);
        Get<Wallet>().Pay(product.price);
        Get<Crates>().Open(product.crate, RewardSource.Shop);
    }

    private bool IsLocked(CrateProduct product) => Get<Levels>().level < product.level;

    private object DescribeCrates() =>
        new
        {
            crates = rules.crates.Select(Describe),
            specialCrate = Describe(rules.specialCrate),
            specialCrate2 = Describe(rules.specialCrate2),
        };

    // Each product is described the same for every player on the same side of its lock: written once per server.
    private RawJson Describe(CrateProduct product)
    {
        var isLocked = IsLocked(product);
        return world.tables.Derive(
            $"shop.{product.id}.{(isLocked ? "locked" : "open")}",
            () => new RawJson(JsonSerializer.SerializeToUtf8Bytes(Describe(product, isLocked), Json.options))
        );
    }

    private JsonObject Describe(CrateProduct product, bool isLocked)
    {
        var json = Get<Crates>().Receipt(product.crate);
        json["id"] = product.id;
        json["price"] = Json.From(DescribePrice(product.price, product.was));
        if (product.colors is [var top, var bottom])
            (json["topColor"], json["bottomColor"]) = (top, bottom);
        if (isLocked)
            json["locker"] = Json.From(new { type = "Level", product.level });
        return json;
    }

    public sealed class State
    {
        /// <summary>Kept so that the client hears when a lock opens.</summary>
        public int lockedCrates;
    }

    /// <param name="was">The amount before a discount.</param>
    /// <param name="level">The level that unlocks it.</param>
    /// <param name="colors">The top and the bottom of a special crate's banner.</param>
    private sealed record CrateProduct(
        string id,
        ItemName crate,
        Price price,
        int? was = null,
        int level = 0,
        string[]? colors = null
    );

    private sealed record Pack(string sku, int amount, ItemName icon);

    /// <param name="bagFull">The refusal of a crate while the bag has no room, as the game warns of it.</param>
    [Table("shop")]
    private sealed record Rules(
        CrateProduct[] crates,
        CrateProduct specialCrate,
        CrateProduct specialCrate2,
        Pack[] packs,
        Words bagFull
    );
}
