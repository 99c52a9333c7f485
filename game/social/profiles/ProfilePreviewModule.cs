namespace Fendrel.Game.Social;

/// <summary>
/// Loads other players' profiles, one at a time, and tells every preview how a load went. Nothing is kept: each
/// showing loads anew.
/// </summary>
public sealed class ProfilePreviewModule : Singleton<ProfilePreviewModule>
{
    private readonly RoutineSingleton _loadPreviewRoutine = new();
    private IProfilePreviewApi? _profilePreviewApi;

    public static event Action<ProfilePreview>? playerLoaded;

    /// <summary>With the id of the player whose profile failed to load.</summary>
    public static event Action<string>? playerLoadError;

    /// <summary>Every shown preview must load again.</summary>
    public static event Action? clearPlayer;

    /// <summary>Opens the preview of a player. Screens that show players bind their taps to this.</summary>
    public static void ShowPlayerPreview(string playerId) => GUIGame.instance.ShowProfilePreview(playerId);

    /// <summary>A load under way is given up: its reply is no longer told.</summary>
    public void LoadPlayer(string playerId) => _loadPreviewRoutine.Restart(this, C_LoadPlayerPreview(playerId));

    public void ClearPlayers() => clearPlayer?.Invoke();

    protected override void OnEnable()
    {
        _profilePreviewApi = node.GetApi<IProfilePreviewApi>();
        // A profile shows the player's clan bonds, so a change of one's own clan outdates every preview.
        PlayerClanModule.playerClanChanged += ClearPlayers;
    }

    protected override void OnDisable()
    {
        PlayerClanModule.playerClanChanged -= ClearPlayers;
        _loadPreviewRoutine.Stop();
    }

    private IEnumerator C_LoadPlayerPreview(string playerId)
    {
        // Without a server to ask, the popup must still leave its loading state.
        if (_profilePreviewApi is null)
        {
            playerLoadError?.Invoke(playerId);
            yield break;
        }
        var request = _profilePreviewApi.GetProfileInfo(playerId);
        request.Start();
        while (!request.done)
            yield return null;

        // A reply that names nobody can't be shown, so it fails like one that never came.
        if (request.isOk && request.result is { player: not null } preview)
            playerLoaded?.Invoke(preview);
        else
            playerLoadError?.Invoke(playerId);
    }
}
