using Fendrel.Services;

namespace Fendrel.Game.Economy;

/// <summary>How a request to watch an advertisement ended.</summary>
public enum RewardedResult
{
    NotAvialable,
    Showed,
}

/// <summary>Keeps one rewarded advertisement loaded, from the service on its node.</summary>
public sealed class Ads : Singleton<Ads>
{
    private const int MaxFailures = 5;

    [Stored]
    private string _adUnitId = "";

    private Action<RewardedResult>? _onRewarded;
    private IRewardedAd? _rewardedAd;
    private int _failCount;
    private bool _shouldBeRewarded;

    private IRewardedAdService service =>
        field ??=
            node.Get<IRewardedAdService>() ?? throw new InvalidOperationException("Ads needs a service on its node.");

    /// <summary>Gives no result when a loaded advertisement then fails to show.</summary>
    public void ShowRewarded(AdsPrice adsPrice, Action<RewardedResult> onRewarded)
    {
        _shouldBeRewarded = false;
        if (_rewardedAd is { isLoaded: true })
        {
            _onRewarded = onRewarded;
            _rewardedAd.Show();
            return;
        }

        RequestAndLoadRewardedAd();
        onRewarded(RewardedResult.NotAvialable);
    }

    public void RequestAndLoadRewardedAd()
    {
        if (_failCount > MaxFailures)
            return;

        // On a first launch the player is asked only after the service has started.
        DeclareConsent();
        _rewardedAd = service.CreateAd(_adUnitId);
        _rewardedAd.failedToLoad += OnFailed;
        _rewardedAd.failedToShow += OnFailed;
        _rewardedAd.rewardEarned += OnRewardEarned;
        _rewardedAd.closed += () => StartRoutine(C_Test());
        _rewardedAd.Load();
    }

    protected override void OnStart()
    {
        service.pausesGameWhileShowing = true;
        DeclareConsent();
        service.Initialize();
        RequestAndLoadRewardedAd();
    }

    private void DeclareConsent() => service.hasConsent = ProfileLocalData.instance.gdprAgreed;

    private void OnFailed()
    {
        _failCount++;
        RequestAndLoadRewardedAd();
    }

    private void OnRewardEarned()
    {
        _shouldBeRewarded = true;
        _onRewarded?.Invoke(RewardedResult.Showed);
    }

    // A network may report the reward just after the closing.
    private IEnumerator C_Test()
    {
        yield return null;
        yield return null;
        if (!_shouldBeRewarded)
            _onRewarded?.Invoke(RewardedResult.NotAvialable);
        RequestAndLoadRewardedAd();
    }
}
