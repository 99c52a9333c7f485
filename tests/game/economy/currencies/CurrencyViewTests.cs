/*
 * Checks what currency views report once a currency is bound to them: the previous pair of a timed
 * bar, and the updates, level and progress of a levelled one.
 */
namespace Fendrel.Game.Tests;

public sealed class CurrencyViewTests : ModelTest
{
    /// <summary>
    /// Only an empty bar steps back a round: 0 of 3 gives 2 of 2, while 0 of 1 keeps a maximum of 1
    /// instead of falling to 0. With 2 of 3 the previous pair equals the current one.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2, 2)]
    [InlineData(0, 1, 0, 1)]
    [InlineData(2, 3, 2, 3)]
    public void A_timed_bar_that_has_just_wrapped_shows_the_full_round_before(
        int value,
        int maxValue,
        int prevValue,
        int prevMaxValue
    )
    {
        var streak = new ReplenishableTimedCurrencyInfo { name = "Streak" };
        streak.Init(Json($"{{ 'Streak@Value': {value}, 'Streak@Max': {maxValue}, 'Streak@ReplenishRate': 0 }}"));
        var view = Spawn<TimedCurrencyInfoGUIView>();
        view.item = streak;

        Assert.Equal((prevValue, prevMaxValue), (view.prevValue, view.prevMaxValue));
    }

    [Fact]
    public void A_levelled_bar_follows_its_own_currency_only()
    {
        var (own, other) = (new ClientCurrencyInfo { name = "Own" }, new ClientCurrencyInfo { name = "Other" });
        var view = Spawn<ClientCurrencyInfoGUIView>();
        view.item = own;
        var updates = new Counter();
        view.AddRecevier(updates);

        other.value = 4;
        other.AddNow(1);
        Assert.Equal(0, updates.count);

        // Three keys arrive in one call and must reach the receiver as one update; progress is 5 /
        // 20 = 0.25.
        own.ApplyChanges(Json("{ 'Own@Level': 2, 'Own@Now': 5, 'Own@Next': 20 }"));
        Assert.Equal((1, 2, 0.25f), (updates.count, view.level, view.levelProgress));
    }

    private sealed class Counter : IDataReceiver
    {
        public int count { get; private set; }
        public int priority => 0;
        public bool receiverEnabled => true;

        public void UpdateReceiver() => count++;
    }
}
