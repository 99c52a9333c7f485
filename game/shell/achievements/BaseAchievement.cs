namespace Fendrel.Game.Shell;

/// <summary>An achievement of the game services. Its template carries its watcher.</summary>
[DBTemplate]
public class AchievementInfo : DBItem;

/// <summary>
/// Unlocks an achievement once its condition holds and the player is signed in to both the game and the game services.
/// A kind calls <see cref="UpdateState"/> whenever its condition may have changed.
/// </summary>
public abstract class BaseAchievement : Behaviour
{
    /// <summary>What the game services call it.</summary>
    public string id = "";

    private AchievementInfo? _info;
    private bool _initialized;
    private bool _completed;

    public abstract bool IsCompleted();

    protected override void OnEnable()
    {
        _info = this.GetDBItem<AchievementInfo>();
        App.OnLoginSuccess += OnLoginSuccess;
        GooglePlayGamesController.loginSuccess += UpdateState;
    }

    protected override void OnDisable()
    {
        App.OnLoginSuccess -= OnLoginSuccess;
        GooglePlayGamesController.loginSuccess -= UpdateState;
    }

    protected void UpdateState()
    {
        var isSignedIn = AppComponentRegistry.Get<GooglePlayGamesController>() is { isLoggedIn: true };
        if (!_initialized || _completed || !isSignedIn || !IsCompleted())
            return;

        Log.Info($"Achievement {_info?.name} ({id}) completed");
        DeviceServices.gameServices.Unlock(id, success => _completed |= success);
    }

    private void OnLoginSuccess()
    {
        _initialized = true;
        UpdateState();
    }
}

/// <summary>An achievement whose condition changes with an application component.</summary>
public abstract class ComponentAchievement<TComponent> : BaseAchievement
{
    protected override void OnEnable()
    {
        base.OnEnable();
        AppComponentChanges.Subscribe<TComponent>(UpdateState);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AppComponentChanges.Unsubscribe<TComponent>(UpdateState);
    }
}
