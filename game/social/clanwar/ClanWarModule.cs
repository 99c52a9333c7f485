using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Social;

/// <summary>
/// The clan's war, taken from the clan object at every load, and the war's actions. Starting, donating and rerolling
/// run one at a time: asking for another while one runs does nothing. The new state comes with the clan's reload.
/// </summary>
public class ClanWarModule : BaseAppComponent, IClanFeature
{
    private readonly RoutineSingleton _actionRoutine = new();
    private ClanWarProcess? _warProcess;
    private IClanApi? _clanApi;

    public ClanWarProcess? clanWarProcess => _warProcess;

    private IClanApi api => _clanApi ?? throw new InvalidOperationException("No clan server beside the war.");

    public void Init(Hash json) => SetWar(json);

    public void ApplyChanges(Hash json) => SetWar(json);

    public void Clear()
    {
        _warProcess = null;
        MarkAsChanged();
    }

    public void StartWar() => Act(api.StartWar(), null);

    /// <summary>A selection over the signed-in player's spare parts, with a place for each free slot.</summary>
    public ClanWarDonation CreateNewDonation(ClanPreWar preWar)
    {
        var inventory = App.currentProfile?.inventory;
        return new ClanWarDonation(preWar, inventory?.limit ?? 0, inventory?.parts ?? []);
    }

    /// <summary>Only the parts that the server reports as taken leave the inventory.</summary>
    public void Donate(ClanWarDonation donation) =>
        Act(
            api.DonateToWar(donation.disassemblyParts),
            request =>
            {
                if (!request.isOk)
                    return;
                foreach (var partId in request.result ?? [])
                    App.currentProfile?.inventory.RemovePart(partId);
            }
        );

    /// <summary>The fight ends back on the war, where the next one is.</summary>
    public void StartBattle() =>
        BattleStarter.instance.StartBattleFromRequest(
            new BattleStartServerRequest(api.StartBattle(), (_, settings) => InitBattleSettings(settings))
        );

    public static void InitBattleSettings(StartBattleSettings settings)
    {
        if (settings.finishHandler is DefaultBattleFinishHandler handler)
            handler.customMenuLoad = () =>
                SceneLoader.instance.LoadMenu(proceed =>
                {
                    GUIGame.instance.ShowClanWar(immediate: true);
                    proceed?.Invoke();
                });
    }

    public void RerollOpponent() => Act(api.RerollOpponent(), null);

    protected override void OnEnable()
    {
        base.OnEnable();
        _clanApi = ClanUtils.GetClanApi(node);
        _actionRoutine.stateChanged += MarkAsChanged;
        ClanFeatureRegistry.AddFeature(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _actionRoutine.stateChanged -= MarkAsChanged;
        _actionRoutine.Stop();
        ClanFeatureRegistry.RemoveFeature(this);
    }

    private void SetWar(Hash clan)
    {
        _warProcess = clan.GetDecoding<ClanWarProcess>("war");
        MarkAsChanged();
    }

    private void Act<T>(IRequest<T> request, Action<IRequest<T>>? completed)
    {
        if (_actionRoutine.inProcess)
            return;

        request.options.showLoadingScreen = request.options.showError = true;
        _actionRoutine.Start(this, C_Act(request, completed));
    }

    private static IEnumerator C_Act<T>(IRequest<T> request, Action<IRequest<T>>? completed)
    {
        yield return request.AsYieldInstruction(true);
        completed?.Invoke(request);
    }
}
