namespace Fendrel.Services;

/// <summary>A network that supplies advertisements which the player watches for a reward.</summary>
public interface IRewardedAdService
{
    bool pausesGameWhileShowing { get; set; }

    /// <summary>Whether the player has agreed to the handling of their data. It is passed on to every partner.</summary>
    bool hasConsent { get; set; }

    void Initialize();

    IRewardedAd CreateAd(string unitId);
}

/// <summary>One advertisement, which can be shown once. Its events are raised on the main thread.</summary>
public interface IRewardedAd
{
    event Action? failedToLoad;
    event Action? failedToShow;

    /// <summary>May come while the advertisement is still on screen, or just after it has closed.</summary>
    event Action? rewardEarned;

    event Action? closed;

    bool isLoaded { get; }

    void Load();

    void Show();
}
