using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Social;

/// <summary>The server's side of clans. Requests come unstarted, with every option off.</summary>
public interface IClanApi
{
    event Action<IClanChatMessage>? receiveChatMessage;

    /// <summary>True asks for a reload that takes the chat too.</summary>
    event Action<bool>? playerClanChanged;

    /// <summary>Null when the player is in no clan.</summary>
    IRequest<CompleteClan?> GetPlayerClan(bool chat);

    IRequest<Clan?> GetClanInfo(string clanId);

    IRequest<IEnumerable<BaseClan>?> SearchClans(
        string? searchName,
        bool advanced,
        int minLvl,
        CountryInfo? country,
        bool canJoin
    );

    IRequest<CompleteClan?> JoinClan(string clanId);

    IRequest<CompleteClan?> CreateClan(ClanCreationData creationData);

    IRequest<bool> EditClan(ClanCreationData creationData);

    IRequest<bool> LeaveClan();

    IRequest<bool> SendChatMessage(string text);

    IRequest<bool> KickClanMember(string memberId);

    IRequest<bool> PromoteClanMember(string memberId);

    IRequest<bool> DemoteClanMember(string memberId);

    IRequest<ClanLeaderboard?> GetLeaderboard();

    IRequest<bool> StartWar();

    /// <returns>The ids of the parts that the server took.</returns>
    IRequest<string[]?> DonateToWar(IEnumerable<CharacterPart> parts);

    /// <summary>A battle against the war's current opponent.</summary>
    IRequest<GameServerResponse> StartBattle();

    IRequest<bool> RerollOpponent();
}

/// <summary>
/// <see cref="IClanApi"/> against the game server, and the realtime channel's news of clans. A reconnection counts
/// only after a disconnection, and asks for the chat that may have been missed.
/// </summary>
public class ClanApi : Behaviour, IClanApi
{
    private readonly Lock _realtimeLock = new();
    private bool _hasRealtimeConnectEvent;
    private bool _hasRealtimeDisconnectEvent;

    public event Action<IClanChatMessage>? receiveChatMessage;

    public event Action<bool>? playerClanChanged;

    public IRequest<CompleteClan?> GetPlayerClan(bool chat) =>
        Ask(reply => GameServer.instance.Clan(chat, reply), static response => ClanIn(response.json));

    public IRequest<Clan?> GetClanInfo(string clanId) =>
        Ask(reply => GameServer.instance.ClanInfo(clanId, reply), static response => response.json.ToDecoding<Clan>());

    public IRequest<IEnumerable<BaseClan>?> SearchClans(
        string? searchName,
        bool advanced,
        int minLvl,
        CountryInfo? country,
        bool canJoin
    ) =>
        Ask<IEnumerable<BaseClan>?>(
            reply => GameServer.instance.ClanSearch(searchName ?? "", advanced, minLvl, country, canJoin, reply),
            static response => response.json.GetDecodings<BaseClan>("clans")
        );

    public IRequest<CompleteClan?> JoinClan(string clanId) =>
        Ask(reply => GameServer.instance.JoinClan(clanId, reply), static response => ClanIn(response.json));

    public IRequest<CompleteClan?> CreateClan(ClanCreationData creationData) =>
        Ask(reply => GameServer.instance.CreateClan(creationData, reply), static response => ClanIn(response.json));

    public IRequest<bool> EditClan(ClanCreationData creationData) =>
        Ask(
            reply => GameServer.instance.EditClan(creationData, reply),
            _ =>
            {
                playerClanChanged.SafeInvoke(false);
                return true;
            }
        );

    public IRequest<bool> LeaveClan() => Done(GameServer.instance.LeaveClan);

    public IRequest<bool> SendChatMessage(string text) => Done(reply => GameServer.instance.WriteToClan(text, reply));

    public IRequest<bool> KickClanMember(string memberId) =>
        Done(reply => GameServer.instance.KickClanMember(memberId, reply));

    public IRequest<bool> PromoteClanMember(string memberId) =>
        Done(reply => GameServer.instance.PromoteClanMember(memberId, reply));

    public IRequest<bool> DemoteClanMember(string memberId) =>
        Done(reply => GameServer.instance.DemoteClanMember(memberId, reply));

    public IRequest<ClanLeaderboard?> GetLeaderboard() =>
        Ask(
            GameServer.instance.GetClanleaderboard,
            static response => response.json.GetDecoding<ClanLeaderboard>("leaderboard")
        );

    public IRequest<bool> StartWar() => Changing(Done(GameServer.instance.StartClanWar));

    public IRequest<string[]?> DonateToWar(IEnumerable<CharacterPart> parts)
    {
        var partIds = parts.Select(part => part.id).ToList();
        return Changing(
            Ask<string[]?>(
                reply => GameServer.instance.DonateToClanWar(partIds, reply),
                static response => [.. response.json.GetEnumerable<string>("donatedParts")]
            )
        );
    }

    public IRequest<GameServerResponse> StartBattle() =>
        Changing(GameServerWrapper.instance.CreateSimpleRequest(GameServer.instance.StartClanWarBattle));

    public IRequest<bool> RerollOpponent() => Changing(Done(GameServer.instance.RerollClanWarOpponent));

    /// <summary>Adds a change of the number online to the player's clan, which never counts fewer than none.</summary>
    public void OnOnlineChange(int change)
    {
        if (AppComponentRegistry.Get<PlayerClanModule>() is not { clan: { } clan } module)
            return;

        clan.membersOnline = Math.Max(0, clan.membersOnline + change);
        module.MarkAsChanged();
    }

    /// <summary>Marks a clan mate online or not. One already so changes nothing; one not in the list still counts.</summary>
    public void OnMemberPresence(string? memberId, bool online)
    {
        if (AppComponentRegistry.Get<PlayerClanModule>() is not { clan: { } clan })
            return;

        if (clan.members.Find(member => member.id == memberId) is { } member)
        {
            if (member.isOnline == online)
                return;
            member.isOnline = online;
        }
        OnOnlineChange(online ? 1 : -1);
    }

    protected override void OnEnable()
    {
        Realtime.OnConnectionStateChanged += OnConnectionStateChanged;
        Realtime.OnPlayerClanChanged += OnPlayerClanDataChanged;
        Realtime.OnClanMatePresence += OnMemberPresence;
        Realtime.OnClanChatMessage += AddChatMessage;
    }

    protected override void OnDisable()
    {
        Realtime.OnConnectionStateChanged -= OnConnectionStateChanged;
        Realtime.OnPlayerClanChanged -= OnPlayerClanDataChanged;
        Realtime.OnClanMatePresence -= OnMemberPresence;
        Realtime.OnClanChatMessage -= AddChatMessage;
    }

    protected override void OnUpdate()
    {
        bool reconnected;
        lock (_realtimeLock)
        {
            reconnected = _hasRealtimeConnectEvent;
            if (reconnected)
                _hasRealtimeConnectEvent = _hasRealtimeDisconnectEvent = false;
        }

        if (
            reconnected
            && AppComponentRegistry.Get<LoginController>()?.state == LoginState.Succeed
            && AppComponentRegistry.Get<PlayerClanModule>()?.clan is not null
        )
            playerClanChanged.SafeInvoke(true);
    }

    protected override void OnResume() => playerClanChanged.SafeInvoke(false);

    private static CompleteClan? ClanIn(Hash data) => data.GetDecoding<CompleteClan>("clan");

    private static IRequest<T> Ask<T>(Action<Action<GameServerResponse>> endpoint, Func<GameServerResponse, T> read) =>
        GameServerWrapper.instance.CreateSimpleRequest(endpoint, read);

    private static IRequest<bool> Done(Action<Action<GameServerResponse>> endpoint) =>
        Ask(endpoint, static response => response.isOk);

    // The war's state comes with the clan, so each war action the server accepts is followed by a reload of it. A
    // refused one changed nothing there, and reloading would only cost a request.
    private IRequest<T> Changing<T>(IRequest<T> request)
    {
        request.completed += () =>
        {
            if (request.isOk)
                playerClanChanged.SafeInvoke(false);
        };
        return request;
    }

    private void OnConnectionStateChanged()
    {
        lock (_realtimeLock)
        {
            if (Realtime.instanceOrNull?.isConnected == true)
                _hasRealtimeConnectEvent = _hasRealtimeDisconnectEvent;
            else
                _hasRealtimeDisconnectEvent = true;
        }
    }

    private void OnPlayerClanDataChanged() => playerClanChanged.SafeInvoke(false);

    private void AddChatMessage(IClanChatMessage message) => receiveChatMessage.SafeInvoke(message);
}

/// <summary>Finding the clan server and telling the player's own clan.</summary>
public static class ClanUtils
{
    /// <summary>The first enabled one on the node, so that a stand-in placed before the real one answers instead.</summary>
    public static IClanApi? GetClanApi(Node node) => node.GetApi<IClanApi>();

    public static bool IsPlayerClanId(string? clanId) =>
        AppComponentRegistry.Get<PlayerClanModule>()?.clan is { } clan && clan.id == clanId;
}
