/*
 * Checks how currencies take their values from the server's keys, such as Coin@Value, and how they
 * change with time, by updates and by spending on the client. Init loads a full state and
 * ApplyChanges a partial one, and the currencies announce the changes to their listeners. Timed
 * builds a currency whose last replenishment lies a given number of seconds back, so time-based
 * values can be checked without waiting.
 */
namespace Fendrel.Game.Tests;

public sealed class CurrencyTests : ModelTest
{
    /// <summary>
    /// With 600 seconds for each unit, 1250 seconds give 2 units and 50 seconds over: 1 + 2 = 3,
    /// with 550 left. Exactly 1200 starts a full new period. Growth stops at the maximum of 5, a
    /// stored 7 above it is kept, and a rate of 0 means no growth.
    /// </summary>
    [Theory]
    [InlineData(1, 600, 1250, 3, 550)]
    [InlineData(1, 600, 1200, 3, 600)]
    [InlineData(1, 600, 9000, 5, 0)]
    [InlineData(7, 600, 1250, 7, 0)]
    [InlineData(1, 0, 1250, 1, 0)]
    public void A_replenishing_balance_grows_to_its_maximum(
        int stored,
        int rate,
        int elapsed,
        int shown,
        float timeLeft
    )
    {
        var currency = Timed<ReplenishableTimedCurrencyInfo>(stored, rate, elapsed);
        Assert.Equal((shown, timeLeft), (currency.value, currency.timeLeft));

        currency.ApplyChanges(Json("{ 'Coin@Value': 0 }"));
        // The previous value is the grown one that was shown, not the stored one.
        Assert.Equal(shown, currency.prevValue);
    }

    /// <summary>
    /// The period includes its last second: at 600 the balance still stands, at 601 it is 0 and the
    /// maximum falls from 5 to 1.
    /// </summary>
    [Theory]
    [InlineData(600, 3, 5)]
    [InlineData(601, 0, 1)]
    public void A_resettable_balance_lasts_exactly_one_period(int elapsed, int shown, int max)
    {
        var currency = Timed<ResettableTimedCurrencyInfo>(3, 600, elapsed);

        Assert.Equal((shown, max), (currency.value, currency.maxValue));
    }

    [Fact]
    public void An_update_is_announced_by_every_currency_and_changes_only_what_it_names()
    {
        var controller = Spawn<CurrencyController>();
        var (keys, level) = (GameDefaults.instance.keyCurrencyInfo, GameDefaults.instance.profileLevelInfo);
        controller.Init(Json("{ 'Key@Value': 4, 'ProfileLevel@Value': 2, 'ProfileLevel@Max': 50 }"));
        int? keysWhenTold = null;
        keys.changed += () => keysWhenTold = keys.value;

        // The update does not name Key, yet its listeners are told and find the 4 unchanged. A
        // maximum that is not a number is passed over, so the 50 stays.
        controller.ApplyChanges(Json("{ 'ProfileLevel@Value': 3, 'ProfileLevel@Max': 'many' }"));

        Assert.Equal((4, 3, 50), (keysWhenTold, level.value, level.maxValue));
    }

    [Fact]
    public void Spending_ahead_of_the_server_is_announced_once_and_seen_by_all_readers()
    {
        var points = GameDefaults.instance.masteryPoints;
        var updates = 0;
        ClientCurrencyInfo.Updated += _ => updates++;

        points.value = 2;
        // Setting the same value again announces nothing, so the count stays at 1.
        points.value = 2;

        Assert.Equal((1, 2), (updates, points.currentValue));
    }

    [Fact]
    public void A_dynamic_currency_gets_a_new_component_at_each_login()
    {
        AddContent(
            "TestCurrencies.yaml",
            $$"""
            items:
              Coin: { class: DynamicCurrencyInfo, defaultComponentType: {{nameof(PlainPurse)}} }
              TestPurseType: { class: FactoryItemTypeInfo, key: deep, typeName: {{nameof(DeepPurse)}} }
            """
        );
        var coin = Item<DynamicCurrencyInfo>("Coin");
        // No Init has run yet, so there is no component to take the change and the value reads 0.
        coin.ApplyChanges(Json("{ 'Coin@Value': 1 }"));
        Assert.Equal(0, coin.value);

        coin.Init(Json("{ 'Coin@Type': 'deep' }"));
        var first = Assert.IsType<DeepPurse>(coin.currencyComponent);

        // An unknown type is reported as an error and replaced by the default component, which
        // still loads the 6. The component from the earlier login is destroyed.
        coin.Init(Json("{ 'Coin@Type': 'odd', 'Coin@Value': 6 }"));
        ExpectError("Unknown currency component type \"odd\"");
        Assert.IsType<PlainPurse>(coin.currencyComponent);
        Assert.Equal((true, 6), (first.destroyed, coin.value));
    }

    private static T Timed<T>(int stored, int rate, int elapsed)
        where T : TimedCurrencyInfo, new()
    {
        var currency = new T { name = "Coin" };
        // Server time is set to the same clock that the start is counted back from, so the
        // currency sees just the given number of seconds.
        ServerTime.timer.Sync(Clock.utcNow);
        var start = Clock.utcNow.AddSeconds(-elapsed);
        currency.Init(
            Json(
                $"{{ 'Coin@Value': {stored}, 'Coin@Max': 5, 'Coin@ReplenishRate': {rate}, 'Coin@LastReplenish': '{start:s}Z' }}"
            )
        );
        return currency;
    }

    public class PlainPurse : EntryBase, ICurrencyComponent
    {
        public CurrencyInfo info { get; private set; } = null!;
        public int currentValue { get; private set; }
        public bool destroyed { get; private set; }

        public void SetInfo(CurrencyInfo info) => this.info = info;

        public void Destroy() => destroyed = true;

        public void Init(Hash json) => ApplyChanges(json);

        /// <summary>
        /// The key is built from info, so SetInfo has to be called before Init or ApplyChanges.
        /// </summary>
        public void ApplyChanges(Hash json) => currentValue = json.GetInt32(info.KeyOf("Value"));
    }

    public sealed class DeepPurse : PlainPurse;
}
