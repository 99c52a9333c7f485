/*
 * Checks currencies that refill with time, both on the bar that shows them and in the component
 * that counts them. The Purse overlay adds two test currencies and a popup to the game's content,
 * so the game's own balances play no part. A test first calls Init on a currency with value,
 * maximum, rate and last refill, and then lets time pass, by Wait in play or by Skip in jumps.
 */
namespace Fendrel.Journeys.Tests;

public sealed class CurrencyBarTests : IDisposable
{
    private const string Purse = """
        items:
          TestTokens: { class: DynamicCurrencyInfo, defaultComponentType: ReplenishableCurrencyComponent }
          TestTickets: { class: ReplenishableTimedCurrencyInfo }
          Purse:
            class: GUIPopupInfo
            layer: Popups
            Prefab:
              use: widgets/Popup
              children: [{ use: widgets/TimedCurrencyBar, currency: TestTickets }]
        """;

    private readonly PlayedGame _game = PlayedGame.InMenu(
        new() { overlay = ContentFiles.none.With("Purse.yaml", Purse) }
    );

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_timed_bar_counts_down_and_fills_by_itself()
    {
        // The currency must have its figures before the popup opens, since the bar is expected to
        // read 1/3 from the start.
        DB.GetItem<CurrencyInfo>("TestTickets")!.Init(OneOfThree("TestTickets"));
        GUIFormUtils.SimpleOpen(DB.GetItem<GUIFormInfo>("Purse")!);
        _game.WaitFor("1/3");
        var wait = _game.TextOf("Wait");

        _game.Wait(2f);
        Assert.NotEqual(wait, _game.TextOf("Wait"));

        // Two units are missing at ten seconds each. Two seconds have already gone by, so twenty
        // more are enough.
        _game.WaitFor("3/3", seconds: 20f);
        Assert.Equal("3/3", _game.TextOf("TestTickets"));
    }

    [Fact]
    public void A_replenishing_component_announces_each_unit_once_and_a_replaced_one_is_silent()
    {
        var tokens = DB.GetItem<DynamicCurrencyInfo>("TestTokens")!;
        List<int> heard = [];
        // The second login replaces the component while the first listener stays attached to the
        // old one. Were the old one still counting, each value would be heard twice.
        for (var login = 0; login < 2; login++)
        {
            tokens.Init(OneOfThree("TestTokens"));
            tokens.currencyComponent!.changed += () => heard.Add(tokens.value);
        }

        // Units come at about 10 and 20 seconds. Waiting past 30 shows that nothing is announced
        // once the maximum of 3 is reached.
        _game.Wait(35f);
        Assert.Equal([2, 3], heard);
    }

    [Theory]
    [InlineData(2, 500, "3 at 500, 4 at 1100, 5 at 1700")]
    [InlineData(5, 0, "")]
    public void A_replenishing_component_is_told_of_a_unit_when_it_comes_and_not_at_its_maximum(
        int value,
        int timeLeft,
        string heard
    )
    {
        var tokens = DB.GetItem<DynamicCurrencyInfo>("TestTokens")!;
        var start = ServerTime.timer.now;
        // A unit takes 600 seconds and the last one came 100 seconds ago, which leaves 500 to
        // wait. At the maximum of 5 the time left is 0 instead.
        tokens.Init(
            new()
            {
                ["TestTokens@Value"] = value,
                ["TestTokens@Max"] = 5,
                ["TestTokens@ReplenishRate"] = 600,
                ["TestTokens@LastReplenish"] = $"{start.AddSeconds(-100):O}",
            }
        );
        var component = (ReplenishableCurrencyComponent)tokens.currencyComponent!;
        Assert.Equal(timeLeft, component.timeLeft, precision: 0);
        List<string> told = [];
        component.changed += () => told.Add($"{tokens.value} at {(ServerTime.timer.now - start).TotalSeconds:0}");

        // The jumps stop a second short of a unit and then reach it: 499 is silent, 500 brings the
        // third, 1099 is silent, 1100 brings the fourth and 1700 the fifth. At 2300 the currency
        // is full and nothing is told.
        foreach (var seconds in new[] { 499, 1, 599, 1, 600, 600 })
            _game.Skip(TimeSpan.FromSeconds(seconds));

        Assert.Equal(heard, string.Join(", ", told));
    }

    /// <summary>
    /// Describes a currency at 1 of 3 that gains a unit every ten seconds from now. The "s" format
    /// carries no zone, so the Z is added to mark the time as UTC; fractions of a second are lost.
    /// </summary>
    private static Hash OneOfThree(string currency) =>
        new()
        {
            [$"{currency}@Value"] = 1,
            [$"{currency}@Max"] = 3,
            [$"{currency}@ReplenishRate"] = 10,
            [$"{currency}@LastReplenish"] = $"{ServerTime.timer.now:s}Z",
        };
}
