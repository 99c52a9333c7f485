/*
 * Holds one balance for each currency of the wallet table and changes it through prices, rewards
 * and the passing of time. Take and Add both end in Change, Pay goes through Take, and Give turns
 * a reward into an Add. BalanceOf creates a balance when it is first asked for, so even reading
 * one can add to the state. CatchUp credits the units that have grown since the last time, and
 * Describe then writes the same keys for logins and updates.
 */
namespace Fendrel.LocalServer;

/// <summary>What something costs. The client settles an advertisement or a store product before it asks.</summary>
public sealed record Price(ItemName? currency = null, int amount = 0, string? ad = null, string? sku = null)
{
    public static Price free { get; } = new();

    /// <summary>The price object of the protocol.</summary>
    public object Describe() =>
        new
        {
            isFree = amount == 0 && ad is null && sku is null,
            currencyPrice = amount == 0 ? null : new { currency, amount },
            adsPrice = ad is null ? null : new { id = ad },
            skuPrice = sku is null ? null : new { sku },
        };
}

/// <summary>The player's balances.</summary>
public sealed class Wallet : Feature<Wallet.State>, IRewardGiver
{
    private Dictionary<ItemName, Currency> currencies => Table<Rules>().currencies;

    public int this[ItemName currency] => BalanceOf(currency).value;

    /// <summary>For setting a value or a maximum outright.</summary>
    public Balance BalanceOf(ItemName currency)
    {
        // The start value and the maximum are copied from the table only here. A later change to
        // the table doesn't reach a balance that exists, while the replenishing period is read
        // afresh each time.
        if (!state.balances.TryGetValue(currency, out var balance))
        {
            var rule = currencies.GetValueOrDefault(currency) ?? throw new Refusal($"There is no currency {currency}.");
            state.balances[currency] = balance = new Balance
            {
                value = rule.start,
                max = rule.max,
                since = now,
            };
        }
        return balance;
    }

    /// <summary>It may take a balance above its maximum.</summary>
    public void Add(ItemName currency, int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        Change(currency, amount);
    }

    public void Take(ItemName currency, int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        // Checked before anything is taken, so a refusal leaves the balance as it was.
        Refusal.Unless(this[currency] >= amount, "You can't afford that.");
        Change(currency, -amount);
    }

    /// <summary>
    /// A price without a currency takes nothing here.
    /// </summary>
    public void Pay(Price price)
    {
        if (price.currency is { } currency)
            Take(currency, price.amount);
    }

    public object? Give(Reward reward)
    {
        var currency = currencies.FirstOrDefault(entry => entry.Value.rewardType == reward.type);
        // The entries are structs, so a failed search gives an empty entry rather than null, and
        // only its Value tells. Null as the result means that no currency pays this type of
        // reward.
        if (currency.Value is null)
            return null;

        Add(currency.Key, reward.amount);
        return reward.Describe();
    }

    protected internal override void CatchUp()
    {
        foreach (var (name, rule) in currencies)
            Replenish(BalanceOf(name), rule);
    }

    protected internal override void WriteLogin(Reply reply) => reply.Put("profile", Describe());

    protected internal override void WriteUpdate(Reply reply) => reply.Put("_u", Describe());

    private void Change(ItemName currency, int by)
    {
        // Whether it is full must be tested before the value changes. Otherwise the first unit
        // taken after an hour at the maximum would grow back at once. Below the maximum, since
        // stays, so a period that has begun runs on.
        var balance = BalanceOf(currency);

        // Time spent full earns nothing.
        if (balance.value >= balance.max)
            balance.since = now;
        // Summed as a long, so that a huge reward stops at the largest int instead of wrapping to
        // a negative balance.
        balance.value = (int)Math.Min((long)balance.value + by, int.MaxValue);
    }

    private void Replenish(Balance balance, Currency rule)
    {
        // Nothing grows without a positive period and a maximum, and a balance that a reward took
        // above its maximum is left there.
        if (rule.replenishSeconds is not (> 0 and var period) || balance.max is not { } max || balance.value >= max)
            return;

        // With a period of 300 seconds, a maximum of 5 and a value of 2, 700 seconds give 2 units.
        // The lower bound keeps a clock that went back from taking units away.
        var gained = (int)Math.Clamp((now - balance.since).TotalSeconds / period, 0, max - balance.value);
        balance.value += gained;
        // Moves on only by the periods paid out: of those 700 seconds, 600 are used up and 100
        // count towards the next unit. Setting it to now would lose them at every request.
        balance.since = balance.since.AddSeconds((double)gained * period);
    }

    private JsonObject Describe()
    {
        var keys = new JsonObject();
        foreach (var (name, rule) in currencies)
        {
            var balance = BalanceOf(name);
            keys[$"{name}@Value"] = balance.value;
            if (balance.max is { } max)
                keys[$"{name}@Max"] = max;
            if (rule.replenishSeconds is { } period)
                (keys[$"{name}@ReplenishRate"], keys[$"{name}@LastReplenish"]) = (period, balance.since);
        }
        return keys;
    }

    public sealed class Balance
    {
        public int value;
        /// <summary>
        /// Null for a currency without a limit, which then doesn't replenish either.
        /// </summary>
        public int? max;

        /// <summary>When the running period of replenishing began.</summary>
        public DateTime since;
    }

    public sealed class State
    {
        public Dictionary<ItemName, Balance> balances = [];
    }

    /// <param name="replenishSeconds">One unit grows in this time, up to the maximum.</param>
    /// <param name="rewardType">The type of the rewards that are paid in this currency.</param>
    private sealed record Currency(
        int start = 0,
        int? max = null,
        int? replenishSeconds = null,
        string? rewardType = null
    );

    [Table("wallet")]
    private sealed record Rules(Dictionary<ItemName, Currency> currencies);
}
