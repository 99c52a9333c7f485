namespace Fendrel.Services;

/// <summary>Stands in for an advertising network. It contacts nobody, and leaves drawing to whoever hears it open.</summary>
public sealed class StandInAdService : Behaviour, IRewardedAdService
{
    /// <summary>How long an advertisement must be watched.</summary>
    public float seconds = 5f;

    /// <summary>While this is set, nothing loads.</summary>
    public bool isSoldOut;

    public event Action<StandInAd>? opened;

    public bool pausesGameWhileShowing { get; set; }

    public bool hasConsent { get; set; }

    public void Initialize() { }

    public IRewardedAd CreateAd(string unitId) => new StandInAd(this);

    internal bool TryOpen(StandInAd ad)
    {
        opened?.Invoke(ad);
        return opened is not null;
    }
}

/// <summary>An advertisement that is nothing but its running time.</summary>
public sealed class StandInAd(StandInAdService service) : IRewardedAd
{
    private float _watched;
    private bool _isOpen;

    public event Action? failedToLoad;
    public event Action? failedToShow;
    public event Action? rewardEarned;
    public event Action? closed;

    public bool isLoaded { get; private set; }

    public float secondsLeft => Math.Max(0f, service.seconds - _watched);

    public float progress => isFinished ? 1f : _watched / service.seconds;

    public bool isFinished => secondsLeft == 0f;

    public void Load()
    {
        isLoaded = !service.isSoldOut;
        if (!isLoaded)
            failedToLoad?.Invoke();
    }

    public void Show()
    {
        _isOpen = isLoaded;
        isLoaded = false;
        if (!_isOpen || !service.TryOpen(this))
            failedToShow?.Invoke();
    }

    public void Watch(float seconds) => _watched += seconds;

    /// <summary>The reward is earned only now, so that whatever it starts does not begin behind the advertisement.</summary>
    public void Close()
    {
        if (!_isOpen)
            return;

        _isOpen = false;
        if (isFinished)
            rewardEarned?.Invoke();
        closed?.Invoke();
    }
}
