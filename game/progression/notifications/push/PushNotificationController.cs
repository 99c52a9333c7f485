namespace Fendrel.Game.Progression;

/// <summary>
/// Lets the game server send pushes: it starts the device's push service and asks the player as the game starts, and
/// after every login ties the device to the account and tells the server the device's token.
/// </summary>
public sealed class PushNotificationController : Behaviour
{
    /// <summary>The game's id with the push service, a setting of the deployment.</summary>
    public string appId = "";

    // The game asks the player itself, at start, and a link in a push opens in the browser.
    private static readonly PushSettings settings = new(asksByItself: false, opensLinksInside: false);

    private static IPushService service => DeviceServices.push;

    protected override void OnStart()
    {
        service.Initialize(appId, settings, OnOpened);
        service.inFocusDisplay = PushDisplay.Notification;
        service.AskPermission(OnAnswered);
    }

    protected override void OnEnable() => LoginController.loggedIn += OnLoggedIn;

    protected override void OnDisable() => LoginController.loggedIn -= OnLoggedIn;

    // An opened push only brings the game to the front; what it says needs nothing more of the game.
    private static void OnOpened(PushNotification notification) => Log.Info("A push was opened");

    private static void OnAnswered(bool allows)
    {
        Log.Info($"Pushes {(allows ? "are" : "are not")} allowed");
        // An answer that comes after the login's registration would otherwise wait for the next login to be told.
        if (AppComponentRegistry.Get<LoginController>()?.state == LoginState.Succeed)
            Register();
    }

    private void OnLoggedIn()
    {
        if (App.currentProfile is not { } profile)
            return;
        service.SetExternalUserId(profile.id);
        Register();
    }

    // A token that is still empty tells the server that this device can't be reached.
    private static void Register()
    {
        if (service.subscription is { } subscription)
            GameServerWrapper
                .instance.CreateSimpleRequest(answer =>
                    GameServer.instance.RegisterPushToken(subscription.token, answer)
                )
                .Start();
    }
}
