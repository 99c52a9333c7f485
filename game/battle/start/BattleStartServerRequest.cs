using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Battle;

/// <summary>Somewhere to get a battle from.</summary>
public interface IBattleStartRequest
{
    /// <summary>Calls back exactly once: with the settings, or with false and none.</summary>
    void GetBattleSettings(Action<bool, StartBattleSettings?> callback);
}

/// <summary>A battle that the server plays in answer to a request, which must not have been started yet.</summary>
/// <param name="initSettings">Lets the mode adjust the settings by what else the reply says.</param>
public sealed class BattleStartServerRequest(
    IRequest<GameServerResponse> serverRequest,
    Action<GameServerResponse, StartBattleSettings>? initSettings = null
) : IBattleStartRequest
{
    public IRequest<GameServerResponse> serverRequest { get; } = serverRequest;
    public Action<GameServerResponse, StartBattleSettings>? initSettings { get; set; } = initSettings;

    public static void SetBattleRequestOptions<T>(IRequest<T> request)
    {
        request.options.showLoadingScreen = true;
        request.options.showError = true;
        request.options.saveBattleInPrefs = true;
        request.options.silentActionQueue = true;
    }

    /// <summary>
    /// The reply's updates tell the outcome, so they wait with the settings until the battle has been played. Without
    /// settings there is no battle to wait for; after a login they are out of date.
    /// </summary>
    public void GetBattleSettings(Action<bool, StartBattleSettings?> callback)
    {
        SetBattleRequestOptions(serverRequest);
        Action? bringUpdatesIn = null;
        serverRequest.options.holdUpdates = bringIn =>
        {
            var profile = App.currentProfile;
            bringUpdatesIn = () =>
            {
                if (App.currentProfile == profile)
                    bringIn();
            };
        };
        serverRequest.Start(() =>
        {
            var settings = serverRequest.result is { isOk: true } response ? TryCreate(response) : null;
            if (settings is null)
                bringUpdatesIn?.Invoke();
            else
                settings.heldUpdates = bringUpdatesIn;
            callback(settings is not null, settings);
        });
    }

    public StartBattleSettings CreateFromResponse(GameServerResponse response)
    {
        var initialData = BattleParser.ParseBattleInitialData(response.json);
        var settings = new StartBattleSettings(initialData, new DefaultBattleFinishHandler());
        initSettings?.Invoke(response, settings);
        return settings;
    }

    private StartBattleSettings? TryCreate(GameServerResponse response)
    {
        // No battle at all is the server's answer to explain, not a log that this client failed to read.
        if (response.json.GetChild("battle") is null)
            return null;

        try
        {
            return CreateFromResponse(response);
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
            return null;
        }
    }
}
