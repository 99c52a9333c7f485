using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Social;

/// <summary>
/// The signed-in player's own clan: it comes with the login, is loaded again when the server reports a change, and
/// its actions run one at a time. The clan features get the clan's object after every load.
/// </summary>
public class PlayerClanModule : BaseAppComponent, IServerDataReceiver
{
    private const float ReloadDelay = 0.5f;

    private readonly RoutineSingleton _loadClanRoutine = new();
    private readonly RoutineSingleton _refreshRoutine = new();
    private readonly RoutineSingleton _clanActionRoutine = new();
    private bool _clanChanged;

    // What the running load takes, so that a reload that stops a full one takes the chat as well.
    private bool _loadingFull;
    private IClanApi? _api;

    /// <summary>A clan, or none, has been set.</summary>
    public static event Action? playerClanChanged;

    public static event Action? leftClan;

    public ActionOptionInfo? clanJoinOptionInfo;
    public ActionOptionInfo? clanLeaveOptionInfo;
    public ActionOptionInfo? clanInviteOptionInfo;
    public ActionOptionInfo? clanMemberKickOptionInfo;
    public ActionOptionInfo? clanMemberPromoteOptionInfo;
    public ActionOptionInfo? clanMemberDemoteOptionInfo;

    public CompleteClan? clan { get; private set; }

    /// <summary>Once true, never false again.</summary>
    public bool clanWasLoadedCorrectly { get; private set; }

    public ComplexPriceData? createClanPrice { get; private set; }

    public bool isRefreshing => _loadClanRoutine.inProcess;

    /// <summary>Whether an action, such as a join, is waiting for the server.</summary>
    public bool isBusy => _clanActionRoutine.inProcess;

    private IClanApi api => _api ?? throw new InvalidOperationException("No clan server beside the clan module.");

    public void Init(Hash json)
    {
        clan = null;
        _clanChanged = false;
        _refreshRoutine.Stop();
        _clanActionRoutine.Stop();

        // A reply that was asked for before this login would bring back the clan of before.
        _loadClanRoutine.Stop();
        createClanPrice = json.GetDecoding<ComplexPriceData>("creationPrice");
        SetClan(json.GetDecoding<CompleteClan>("clan"), reset: true);
    }

    public void ApplyChanges(Hash json) { }

    public void Refresh() => Refresh(false, false);

    /// <param name="full">Takes the chat too, and starts the features afresh.</param>
    /// <param name="force">Stops a load that is running.</param>
    public void Refresh(bool full, bool force)
    {
        if (force && _loadClanRoutine.inProcess)
        {
            full |= _loadingFull;
            _loadClanRoutine.Stop();
        }
        Log.Info($"Reload clan (include chat: {full})");
        if (_loadClanRoutine.inProcess)
            return;

        _loadingFull = full;
        _loadClanRoutine.Start(this, C_LoadPlayerClan(full));
    }

    /// <summary>Reloads the clan half a second after the latest report, and again after reports that come meanwhile.</summary>
    public void MarkClanDataAsChanged()
    {
        _clanChanged = true;
        _refreshRoutine.Start(this, C_RefreshLoop());
    }

    public void JoinClan(string clanId, Action<bool>? callback) =>
        Act(
            api.JoinClan(clanId),
            request =>
            {
                if (request.isOk)
                    SetLoadedClan(request.result);
                callback?.Invoke(request.isOk);
            }
        );

    public void LeaveClan(Action<bool>? callback)
    {
        if (clan is null)
        {
            callback?.Invoke(false);
            return;
        }

        Act(
            api.LeaveClan(),
            request =>
            {
                var left = request.isOk && request.result;
                if (left)
                {
                    SetLoadedClan(null);
                    leftClan.SafeInvoke();
                }
                callback?.Invoke(left);
            }
        );
    }

    public void KickMember(string memberId, Action<bool>? callback) =>
        Act(api.KickClanMember(memberId), request => callback?.Invoke(request.isOk && request.result));

    public void PromoteMember(string memberId) => Act(api.PromoteClanMember(memberId), null);

    public void DemoteMember(string memberId) => Act(api.DemoteClanMember(memberId), null);

    public void CreateClan(ClanCreationData creationData) =>
        Act(
            api.CreateClan(creationData),
            request =>
            {
                if (request.isOk)
                    SetLoadedClan(request.result);
            }
        );

    public void EditClan(ClanCreationData creationData, Action<bool>? callback) =>
        Act(api.EditClan(creationData), request => callback?.Invoke(request.isOk && request.result));

    protected override void OnEnable()
    {
        base.OnEnable();
        _api = ClanUtils.GetClanApi(node);
        if (_api is not null)
            _api.playerClanChanged += ApiOnPlayerClanChanged;
        _loadClanRoutine.stateChanged += MarkAsChanged;
        _clanActionRoutine.stateChanged += MarkAsChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_api is not null)
            _api.playerClanChanged -= ApiOnPlayerClanChanged;
        _loadClanRoutine.stateChanged -= MarkAsChanged;
        _clanActionRoutine.stateChanged -= MarkAsChanged;
        _loadClanRoutine.Stop();
        _refreshRoutine.Stop();
        _clanActionRoutine.Stop();
    }

    private void ApiOnPlayerClanChanged(bool chatChanged)
    {
        if (chatChanged)
            Refresh(full: true, force: true);
        else
            MarkClanDataAsChanged();
    }

    // What an action brings is newer than any load in flight.
    private void SetLoadedClan(CompleteClan? loaded)
    {
        _loadClanRoutine.Stop();
        SetClan(loaded, reset: true);
    }

    private void SetClan(CompleteClan? value, bool reset)
    {
        clan = value;
        clanWasLoadedCorrectly = true;
        MarkAsChanged();
        playerClanChanged.SafeInvoke();
        foreach (var feature in ClanFeatureRegistry.features.ToList())
        {
            if (value is null)
                feature.Clear();
            else if (reset)
                feature.Init(value.rawData);
            else
                feature.ApplyChanges(value.rawData);
        }
    }

    private IEnumerator C_LoadPlayerClan(bool includeChat)
    {
        var request = api.GetPlayerClan(includeChat);
        request.options.silentActionQueue = true;
        yield return request.AsYieldInstruction(true);
        if (request.isOk)
            SetClan(request.result, reset: includeChat);
    }

    private IEnumerator C_RefreshLoop()
    {
        while (_clanChanged)
        {
            yield return Wait.Seconds(ReloadDelay);
            _clanChanged = false;
            Refresh(full: false, force: true);
            while (_loadClanRoutine.inProcess)
                yield return null;
            if (!clanWasLoadedCorrectly)
                _clanChanged = true;
        }
    }

    private void Act<T>(IRequest<T> request, Action<IRequest<T>>? completed)
    {
        if (_clanActionRoutine.inProcess)
            return;

        request.options.showLoadingScreen = request.options.showError = true;
        _clanActionRoutine.Start(this, C_Act(request, completed));
    }

    private static IEnumerator C_Act<T>(IRequest<T> request, Action<IRequest<T>>? completed)
    {
        yield return request.AsYieldInstruction(true);
        completed?.Invoke(request);
    }
}

/// <summary>A feature that lives on the clan's object: the chat, the war, the clan's part of events.</summary>
public interface IClanFeature : IServerDataReceiver
{
    /// <summary>The player is in no clan.</summary>
    void Clear();
}

/// <summary>The clan features that are enabled, in the order that they came.</summary>
public static class ClanFeatureRegistry
{
    private static readonly List<IClanFeature> _features = [];

    public static IReadOnlyList<IClanFeature> features => _features;

    public static void AddFeature(IClanFeature feature) => _features.Add(feature);

    public static void RemoveFeature(IClanFeature feature) => _features.Remove(feature);
}
