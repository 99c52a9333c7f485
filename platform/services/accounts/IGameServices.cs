namespace Fendrel.Services;

/// <summary>The platform's game services, which keep a player's achievements.</summary>
public interface IGameServices
{
    bool isSignedIn { get; }

    void Initialize(bool debugLog);

    /// <param name="silent">Fail rather than ask the player anything.</param>
    /// <param name="completed">Gets whether it worked and, if not, why.</param>
    void SignIn(bool silent, Action<bool, string?> completed);

    void SignOut();

    void ShowAchievements();

    void Unlock(string achievementId, Action<bool> completed);
}

/// <summary>Stands in where there are no game services: signing in and unlocking fail.</summary>
public sealed class AbsentGameServices : IGameServices
{
    public bool isSignedIn => false;

    public void Initialize(bool debugLog) { }

    public void SignIn(bool silent, Action<bool, string?> completed) => completed(false, DeviceServices.NotAvailable);

    public void SignOut() { }

    public void ShowAchievements() { }

    public void Unlock(string achievementId, Action<bool> completed) => completed(false);
}
