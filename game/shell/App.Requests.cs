namespace Fendrel.Game.Shell;

public sealed partial class App
{
    /// <summary>Asks the player before the name goes to the server, and says what a rename costs.</summary>
    public void AskToRename(string name) =>
        GUIGame.instance.Ask(
            "Profile@RenameQuestion".Localize(name.Isolated()),
            yes =>
            {
                if (yes)
                    RenameCharacter(name);
            }
        );

    public void RenameCharacter(string name) =>
        SendWithOverlay(reply => GameServer.instance.RenameCharacter(name, reply), _ => OnRenamed());

    /// <summary>Ties the player to an account on the social network, or with no id unties them.</summary>
    public void RegisterFacebook(string? facebookId, string? name)
    {
        GameServerWrapper.instance.CreateSimpleRequest(Send).Start();

        void Send(Action<GameServerResponse> reply)
        {
            if (string.IsNullOrEmpty(facebookId))
                GameServer.instance.LogoutFacebook(reply);
            else
                GameServer.instance.RegisterFacebook(facebookId, name ?? "", reply);
        }
    }

    public void BuyCrate(string receipt, string? offerPayload = null) =>
        SendWithOverlay(reply => GameServer.instance.BuyCrate(receipt, offerPayload, reply));

    // The group's summary carries the player's name, and the server sends it only when asked.
    private static void OnRenamed()
    {
        GUIGame.instance.UpdateAllViews();
        AppComponentRegistry.Get<RankingController>()?.Refresh();
    }

    private static void SendWithOverlay(
        Action<Action<GameServerResponse>> send,
        Action<GameServerResponse>? onSuccess = null
    )
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(send, onSuccess);
        request.options.showLoadingScreen = request.options.showError = true;
        request.Start();
    }
}
