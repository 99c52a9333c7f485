/*
 * Waits for two things that may finish in either order, the device's sign-in and the game login,
 * and then registers the device's account with the server once. If the reply offers another
 * profile, OfferRestore opens a popup whose callbacks lead to Restore, which logs in again, or to
 * Cancel. Their requests go through Send, which supplies the account id.
 */
namespace Fendrel.Game.Shell;

/// <summary>Ties the profile to the device's account, and offers to restore another that the server has for it.</summary>
public sealed class GameCenterController : BaseAppComponent
{
    [Stored]
    private GUIFormInfo _profileRestorePopup = null!;

    private bool _authDone;
    private bool _loginDone;
    private bool _handled;

    private delegate void Endpoint(string accountId, Action<GameServerResponse> answer);

    protected override void OnEnable()
    {
        base.OnEnable();
        LoginController.loggedIn += OnLoggedIn;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        LoginController.loggedIn -= OnLoggedIn;
    }

    protected override void OnStart() => DeviceServices.deviceAccount.Authenticate(OnAuthenticated);

    private void OnAuthenticated(bool success)
    {
        _authDone = success;
        TryRegister();
    }

    private void OnLoggedIn()
    {
        _loginDone = true;
        TryRegister();
    }

    private void TryRegister()
    {
        // A failed sign-in leaves _authDone false, so nothing is sent. Since _handled is not
        // reset, the login that Restore starts doesn't register a second time.
        if (_handled || !_authDone || !_loginDone)
            return;

        _handled = true;
        Send(GameServer.instance.RegisterGameCenter, OfferRestore);
    }

    private void OfferRestore(Hash reply)
    {
        // Both are needed: a reply with found set but without data that decodes opens no popup.
        if (!reply.GetBool("found") || reply.GetDecoding<ProfileRestoreData>("data") is not { } data)
            return;

        var args = new GUIFormArgArray()
            .Add("data", data)
            .Add("callbackRestore", Restore)
            .Add("callbackCancel", Cancel);
        GUIFormUtils.SimpleOpen(_profileRestorePopup, args: [args]);
    }

    private static void Restore() =>
        Send(
            GameServer.instance.RestoreGameCenter,
            static _ => AppComponentRegistry.Require<LoginController>().Login()
        );

    private void Cancel() =>
        Send(
            GameServer.instance.CancelRestoreGameCenter,
            reply =>
            {
                OfferRestore(reply);
                GUIFormUtils.SimpleClose(_profileRestorePopup);
            }
        );

    /// <summary>
    /// The account id is read when the endpoint is called, not when the request is created, and
    /// onSuccess gets only the reply's json.
    /// </summary>
    private static void Send(Endpoint endpoint, Action<Hash> onSuccess) =>
        GameServerWrapper
            .instance.CreateSimpleRequest(
                answer => endpoint(DeviceServices.deviceAccount.id, answer),
                response => onSuccess(response.json)
            )
            .Start();
}
