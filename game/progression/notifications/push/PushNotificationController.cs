namespace Fendrel.Game.Progression;

/// <summary>
/// Lets the game server send pushes: it starts the device's push service, asks the player once a run, and after every
/// login ties the device to the account and tells the server the device's token.
/// </summary>
public sealed class PushNotificationController : Behaviour
{
    /// <summary>The game's id with the push service, a setting of the deployment.</summary>
    public string appId = "";

    private bool _hasAsked;

    private static IPushService service => DeviceServices.push;

    protected override void OnStart() => service.Initialize(appId);

    protected override void OnEnable() => LoginController.loggedIn += OnLoggedIn;

    protected override void OnDisable() => LoginController.loggedIn -= OnLoggedIn;

    // The question waits for the first login, so that it never comes before the player has agreed to play at all.
    private void OnLoggedIn()
    {
        if (App.currentProfile is not { } profile)
            return;

        service.SetExternalUserId(profile.id);
        if (_hasAsked)
        {
            Register();
            return;
        }

        _hasAsked = true;
        service.AskPermission(allows =>
        {
            Log.Info($"Pushes {(allows ? "are" : "are not")} allowed");
            Register();
        });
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
