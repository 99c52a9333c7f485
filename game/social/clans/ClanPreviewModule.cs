namespace Fendrel.Game.Social;

/// <summary>Loads another clan to look at. A load for one clan stops the load of another.</summary>
public class ClanPreviewModule : Singleton<ClanPreviewModule>
{
    private readonly RoutineSingleton _loadPreviewRoutine = new();
    private IClanApi? _clanApi;

    public static event Action<Clan>? clanLoaded;

    /// <summary>Gives the id of the clan that failed to load.</summary>
    public static event Action<string>? clanLoadError;

    /// <summary>The player's own clan changed, so what the previews show may be out of date.</summary>
    public static event Action? clearClan;

    public void ShowClanPreview(string clanId) => GUIGame.instance.ShowClanInfoPopup(clanId);

    public void LoadClan(string clanId) => _loadPreviewRoutine.Restart(this, C_LoadClanPreview(clanId));

    public void ClearClans() => clearClan.SafeInvoke();

    protected override void OnEnable()
    {
        _clanApi = ClanUtils.GetClanApi(node);
        PlayerClanModule.playerClanChanged += ClearClans;
    }

    protected override void OnDisable()
    {
        PlayerClanModule.playerClanChanged -= ClearClans;
        _loadPreviewRoutine.Stop();
    }

    private IEnumerator C_LoadClanPreview(string clanId)
    {
        var request = _clanApi!.GetClanInfo(clanId);
        yield return request.AsYieldInstruction(true);
        if (request is { isOk: true, result: { } clan })
            clanLoaded.SafeInvoke(clan);
        else
            clanLoadError.SafeInvoke(clanId);
    }
}
