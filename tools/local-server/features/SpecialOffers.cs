namespace Fendrel.LocalServer;

/// <summary>
/// Puts bundles on sale in turn. One starts only at a login, so that its popup interrupts nothing, not even the
/// popups of a new level: an offer that the level opens waits for the next login.
/// </summary>
public sealed class SpecialOffers : Feature<SpecialOffers.State>, ISeller
{
    public IEnumerable<string> skus =>
        rules.offers.SelectMany(offer => new[] { offer.sku, offer.was?.sku }).OfType<string>();

    private Rules rules => Table<Rules>();

    private IEnumerable<Offer> running => rules.offers.Where(offer => now < RunOf(offer)?.endAt);

    /// <summary>Puts an offer on sale now, whether it is its turn or not.</summary>
    public void Start(string sku)
    {
        var offer = Find(sku);
        state.runs[offer.sku] = new Run { startedAt = now, endAt = now.AddHours(offer.hours) };
        state.nextAt = now.AddHours(rules.hoursBetween);
    }

    // Also after its end: the player may have paid in the last second.
    public void Deliver(string sku)
    {
        var offer = Find(sku);
        if (RunOf(offer) is { } run)
            (run.endAt, run.isBought) = (now, true);

        Get<Rewards>().Award(offer.picture?.rewards ?? [], RewardSource.Shop);
        for (var i = 0; i < offer.crates?.amount; i++)
            Get<Crates>().Open(offer.crates.crate, RewardSource.Shop);
    }

    protected override void StartAfresh() => state.nextAt = now.AddMinutes(rules.minutesBeforeFirst);

    protected internal override void Settle()
    {
        if (world.isLogin && NextInTurn(Get<Levels>().level) is { } next)
            Start(next.sku);
    }

    protected internal override void WriteLogin(Reply reply) => reply.Put("oneTimeOffers", running.Select(Describe));

    private Offer Find(string sku) => rules.offers.First(offer => offer.sku == sku || offer.was?.sku == sku);

    private Run? RunOf(Offer offer) => state.runs.GetValueOrDefault(offer.sku);

    private Offer? NextInTurn(int level) =>
        now < state.nextAt || running.Count() >= rules.mostAtOnce
            ? null
            : rules
                .offers.Except(running)
                .Where(offer => level >= offer.level && !(offer.once && RunOf(offer) is { isBought: true }))
                .MinBy(offer => RunOf(offer)?.startedAt ?? DateTime.MinValue);

    private object Describe(Offer offer)
    {
        var (run, crates, picture) = (RunOf(offer)!, offer.crates, offer.picture);
        return new
        {
            id = offer.sku,
            type = picture is null ? "Crate" : "Url",
            price = new
            {
                currentPrice = new Price(sku: offer.sku).Describe(),
                originalPrice = offer.was is { } was ? new Price(sku: was.sku).Describe() : null,
                discount = offer.was?.percent,
            },
            lifetime = new { run.startedAt, run.endAt },
            isNew = Announce(run),
            widePreview = offer.wide,
            rewardPreview = (picture?.rewards[0] ?? new Reward("Crate", crates!.amount, crates.crate)).Describe(),
            receipt = crates is null ? null : Get<Crates>().Receipt(crates.crate),
            crates?.amount,
            offer.was?.percent,
            title = picture?.title.For(world),
            imageUrl = picture is null ? null : world.pictures.AddressOf(picture.name),
            previewUrl = picture is null ? null : world.pictures.AddressOf($"{picture.name}-preview"),
        };
    }

    // The client never reports that it has shown an offer, so one is new only the first time that it is described.
    private static bool Announce(Run run)
    {
        var wasNew = run.isNew;
        run.isNew = false;
        return wasNew;
    }

    public sealed class Run
    {
        public DateTime startedAt;
        public DateTime endAt;
        public bool isNew = true;
        public bool isBought;
    }

    public sealed class State
    {
        /// <summary>The latest of each offer, by its sku.</summary>
        public Dictionary<string, Run> runs = [];

        /// <summary>No offer starts before this.</summary>
        public DateTime nextAt;
    }

    private sealed record Bundle(ItemName crate, int amount);

    /// <param name="name">Of the picture, which must show the rewards.</param>
    private sealed record Poster(string name, Words title, Reward[] rewards);

    /// <param name="sku">Of the same goods at their full price.</param>
    private sealed record Discount(string sku, int percent);

    /// <summary>It has either crates or a picture.</summary>
    /// <param name="level">The player's, from which it is made.</param>
    /// <param name="once">It doesn't come back after it has been bought.</param>
    private sealed record Offer(
        string sku,
        int level,
        int hours,
        bool wide = false,
        bool once = false,
        Discount? was = null,
        Bundle? crates = null,
        Poster? picture = null
    );

    [Table("special-offers")]
    private sealed record Rules(int minutesBeforeFirst, int hoursBetween, int mostAtOnce, Offer[] offers);
}
