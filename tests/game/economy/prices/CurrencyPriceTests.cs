/*
 * Runs purchases through PriceUtils.Purchase and counts how often the paid callback fires. The
 * balance comes from a currency that refills with time, and the helpers registered in
 * CurrencyPriceController share one list that records the shortfall each was asked to cover.
 */
namespace Fendrel.Game.Tests;

public sealed class CurrencyPriceTests : ModelTest
{
    /// <summary>
    /// One unit returns per full 600 seconds: 1250 seconds give two, so 1 + 2 = 3 meets the price,
    /// while 1100 give one and leave a lack of 1.
    /// </summary>
    [Theory]
    [InlineData(1250, 0)]
    [InlineData(1100, 1)]
    public void A_balance_that_time_refills_is_checked_as_it_stands_and_a_shortfall_goes_to_the_first_helper_that_takes_it(
        int elapsed,
        int lack
    )
    {
        AddContent("TestCoins.yaml", "items: { TestCoin: { class: ReplenishableTimedCurrencyInfo } }");
        ServerTime.timer.Sync(Clock.utcNow);
        Item<CurrencyInfo>("TestCoin")
            .Init(
                Json(
                    $"{{ 'TestCoin@Value': 1, 'TestCoin@Max': 5, 'TestCoin@ReplenishRate': 600, 'TestCoin@LastReplenish': '{Clock.utcNow.AddSeconds(-elapsed):s}Z' }}"
                )
            );
        List<int> asked = [];
        CurrencyPriceController.priceResolvers.AddRange([
            new Helper(asked, takes: false),
            new Helper(asked, takes: true),
            new Helper(asked, takes: true),
        ]);
        var paid = 0;

        PriceUtils.Purchase(
            Decode<ComplexPriceData>("{'currencyPrice':{'currency':'TestCoin','amount':3}}"),
            PriceResolveMode.Default,
            () => paid++
        );

        Assert.Equal(lack == 0 ? 1 : 0, paid);
        // Two entries mean that the first helper refused, the second took the shortfall and the
        // third was not asked. Even then nothing is paid in this call.
        Assert.Equal(lack == 0 ? [] : [lack, lack], asked);
    }

    [Fact]
    public void A_price_in_a_currency_this_client_lacks_is_refused()
    {
        var paid = 0;
        // The amount is 0, so the refusal can't come from a shortfall, only from the unknown
        // currency.
        PriceUtils.Purchase(
            Decode<ComplexPriceData>("{'currencyPrice':{'currency':'Shells','amount':0}}"),
            PriceResolveMode.Default,
            () => paid++
        );

        ExpectWarning("unknown currency");
        Assert.Equal(0, paid);
    }

    private sealed class Helper(List<int> asked, bool takes) : ICurrencyPriceResolver
    {
        public bool Resolve(CurrencyInfo currencyInfo, int lackAmount)
        {
            asked.Add(lackAmount);
            return takes;
        }
    }
}
