using Fendrel.Services;

namespace Fendrel.Game.Tests;

public sealed class AdsTests : ModelTest
{
    private readonly StandInAdService _network;
    private readonly List<RewardedResult> _results = [];
    private StandInAd? _shown;

    public AdsTests()
    {
        var node = SpawnTemplate("{ ProfileLocalData: {}, StandInAdService: { seconds: 1 }, Ads: {} }");
        _network = node.Require<StandInAdService>();
        Step();
    }

    /// <summary>
    /// Watching all of the one-second advertisement brings the result within Close itself. Watching
    /// half brings none at closing nor one step later, and the refusal has come after three more.
    /// </summary>
    [Theory]
    [InlineData(1f, "Showed", "Showed")]
    [InlineData(0.5f, "", "NotAvialable")]
    public void A_watched_advertisement_ends_in_one_result_two_frames_after_it_closes_at_the_latest(
        float watched,
        string atClosing,
        string later
    )
    {
        _network.opened += ad => _shown = ad;
        Show();

        _shown!.Watch(watched);
        _shown.Close();
        Assert.Equal(atClosing, string.Join(" ", _results));
        Step();
        Assert.Equal(atClosing, string.Join(" ", _results));
        Step(3);
        Assert.Equal(later, string.Join(" ", _results));

        var closed = _shown;
        Show();
        Assert.NotSame(closed, _shown);
    }

    [Fact]
    public void One_that_fails_to_show_gives_no_answer_and_without_one_the_answer_comes_at_once()
    {
        Assert.False(_network.hasConsent);
        ProfileLocalData.instance.gdprAgreed = true;
        Show();
        Step(3);
        Assert.Equal((true, 0), (_network.hasConsent, _results.Count));

        _network.isSoldOut = true;
        // Asking again after the network is sold out leaves no advertisement to show, so the next
        // Show is answered without a step.
        Ads.instance.RequestAndLoadRewardedAd();
        Show();
        Assert.Equal([RewardedResult.NotAvialable], _results);
    }

    private void Show() => Ads.instance.ShowRewarded(new AdsPrice(), _results.Add);
}
