using static Fendrel.Game.Devtools.RequestSimulator;
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Devtools;

/// <summary>
/// Answers the clan features in place of the clan server: every call becomes a question on the request panel, and the
/// answer chosen there brings the test clan data and does what the server would have done along with it.
/// </summary>
public class ClanSimulator : Behaviour, IClanApi, ISimulator
{
    /// <summary>How long the server takes to tell of a change, in seconds of game time.</summary>
    private const float NoticeDelay = 0.5f;

    /// <summary>More chat lines and clan descriptions, each ended by a full stop.</summary>
    public TextAsset? testText;

    /// <summary>A reply that starts a battle: an object whose "battle" holds a fight log.</summary>
    public TextAsset? testBattle;

    public event Action<IClanChatMessage>? receiveChatMessage;

    public event Action<bool>? playerClanChanged;

    /// <summary>The war phase that the switches of "Get player clan" chose; a preparation by default.</summary>
    public static ClanTestHelper.WarStateData GetWarState(Hash options) =>
        new()
        {
            state = options.GetValueOrDefault("state") is int state ? (ClanWarState)state : ClanWarState.Preparing,
            preWarDone = Flag(options, "preWarReady"),
            preWarReleased = Flag(options, "preWarReleased"),
            warVictory = Flag(options, "winWar"),
            warIsCompleted = Flag(options, "warIsCompleted"),
        };

    public IRequest<CompleteClan?> GetPlayerClan(bool chat) =>
        SimulationRequestUtils.ToServerRequest(
            SimulationRequest<CompleteClan?>
                .Create("Get player clan", true)
                .AddSuccessResults(
                    Result("Player not in clan"),
                    Result("Player in clan", options => ClanTestHelper.CreatePlayerClan(false, GetWarState(options))),
                    Result(
                        "Player is clan leader",
                        options => ClanTestHelper.CreatePlayerClan(true, GetWarState(options))
                    )
                )
                .AddOptions(
                    WarSwitch("Pre War", ClanWarState.Preparing, ("preWarReady", false), ("preWarReleased", false)),
                    WarSwitch("Pre War Done", ClanWarState.Preparing, ("preWarReady", true), ("preWarReleased", false)),
                    WarSwitch(
                        "Pre War Released",
                        ClanWarState.Preparing,
                        ("preWarReady", true),
                        ("preWarReleased", true)
                    ),
                    WarSwitch("War", ClanWarState.Active, ("warIsCompleted", false)),
                    WarSwitch("War completed", ClanWarState.Active, ("warIsCompleted", true)),
                    WarSwitch("Post War win", ClanWarState.Finished, ("winWar", true)),
                    WarSwitch("Post War lose", ClanWarState.Finished, ("winWar", false))
                )
        );

    public IRequest<Clan?> GetClanInfo(string clanId) =>
        Ask<Clan?>("Get clan info", Result("Success", _ => ClanTestHelper.CreateTestClan(clanId)));

    public IRequest<IEnumerable<BaseClan>?> SearchClans(
        string? searchName,
        bool advanced,
        int minLvl,
        CountryInfo? country,
        bool canJoin
    ) =>
        Ask<IEnumerable<BaseClan>?>(
            "Search clan",
            Result("No clan in result", _ => ClanTestHelper.SearchClans(0, 0, searchName)),
            Result("Return 1-5 clans", _ => ClanTestHelper.SearchClans(1, 5, searchName)),
            Result("Return 10-20 clans", _ => ClanTestHelper.SearchClans(10, 20, searchName))
        );

    public IRequest<CompleteClan?> JoinClan(string clanId) =>
        Ask<CompleteClan?>(
            "Join clan",
            Result("Success", _ => ClanTestHelper.CreateTestCompleteClan(clanId, false, Preparing()))
        );

    public IRequest<CompleteClan?> CreateClan(ClanCreationData creationData) =>
        Ask<CompleteClan?>("Create clan", Result("Success", _ => ClanTestHelper.CreatePlayerClan(true, Preparing())));

    public IRequest<bool> EditClan(ClanCreationData creationData) => Done("Edit clan", "Success", PlayerClanChanged);

    public IRequest<bool> LeaveClan() => Done("Leave clan", "Success", null);

    public IRequest<bool> SendChatMessage(string text) =>
        Done(
            "Send chat message",
            "Succes",
            () =>
            {
                var message = ClanTestHelper.CreatePlayerChatMessage(text);
                this.WaitTime(NoticeDelay, () => receiveChatMessage.SafeInvoke(message));
            }
        );

    public IRequest<bool> KickClanMember(string memberId)
    {
        var module = AppComponentRegistry.Get<PlayerClanModule>();
        return Done(
            "Kick clan member",
            "Succes",
            () =>
            {
                if (module?.clan is { } clan)
                    ClanTestHelper.AddKickedMember(clan.id, memberId);
                PlayerClanChanged();
            }
        );
    }

    public IRequest<bool> PromoteClanMember(string memberId) =>
        Done("Promote clan member", "Succes", PlayerClanChanged);

    public IRequest<bool> DemoteClanMember(string memberId) => Done("Demote clan member", "Succes", PlayerClanChanged);

    public IRequest<bool> StartWar() => Done("Start clan war", "Succes", PlayerClanChanged);

    public IRequest<string[]?> DonateToWar(IEnumerable<CharacterPart> parts)
    {
        var donated = parts.ToList();
        var clanModule = AppComponentRegistry.Get<PlayerClanModule>();
        var warModule = AppComponentRegistry.Get<ClanWarModule>();
        return Ask<string[]?>(
            "Donate {0} parts".Fmt(donated.Count),
            Result(
                "Succes",
                _ =>
                {
                    if (warModule?.clanWarProcess?.preWar is { } preWar)
                    {
                        preWar.currentPoints += donated.Sum(part => part.mpdpoints);
                        preWar.canStart =
                            preWar.currentPoints >= preWar.requiredPoints
                            && ClanTestHelper.PlayerIsClanLeader(clanModule?.clan?.id);
                        ClanWarChanged();
                    }
                    return donated.SelectArray(part => part.id);
                }
            )
        );
    }

    /// <summary>The reply is the whole test battle object, as the battle's parser reads a server's reply.</summary>
    public IRequest<GameServerResponse> StartBattle() =>
        Ask<GameServerResponse>(
            "Start battle",
            Result(
                "Succes",
                _ =>
                {
                    var reply = Hash.FromString(testBattle?.text) ?? [];
                    ClanWarChanged();
                    return GameServerResponse.Create(reply);
                }
            )
        );

    public IRequest<bool> RerollOpponent() => Done("Reroll opponent", "Succes", PlayerClanChanged);

    public IRequest<ClanLeaderboard?> GetLeaderboard()
    {
        var hasClan = AppComponentRegistry.Get<PlayerClanModule>()?.clan is not null;
        return Ask<ClanLeaderboard?>(
            "Get clans leaderboard",
            Result("Empty", _ => ClanTestHelper.CreateLeaderboard(0, false)),
            Result("1-10", _ => ClanTestHelper.CreateLeaderboard(TestDraws.Between(1, 10), hasClan)),
            Result("11-50", _ => ClanTestHelper.CreateLeaderboard(TestDraws.Between(11, 50), hasClan))
        );
    }

    /// <summary>A member's chat line, at once.</summary>
    public void AddChatMessage() =>
        receiveChatMessage.SafeInvoke(ClanTestHelper.CreateRandomChatMessage(true).ToDecoding<ChatPlayerMessage>());

    /// <summary>A member's fight in the war, at once.</summary>
    public void AddClanWarProgressMessage() =>
        receiveChatMessage.SafeInvoke(
            ClanTestHelper.CreateClanWarProgressMessage("WarPlayerFight", true).ToDecoding<ChatClanWarProgressMessage>()
        );

    protected override void OnWake() => SimulatorSwitches.Register(this);

    protected override void OnDestroy() => SimulatorSwitches.Unregister(this);

    protected override void OnEnable() => RestartClanFeatures();

    protected override void OnDisable() => RestartClanFeatures();

    protected override void OnStart()
    {
        if (testText is null)
            return;
        // Every piece is a line of its own, also one that the pool holds already, so that it is drawn more often.
        foreach (var line in testText.text.Replace("\n", "").Split('.'))
            if (line.Length > 0)
                ClanTestHelper.testMessages.Add(line);
    }

    /// <summary>
    /// The clan features find their server when they start, so when the simulator is switched on or off those that
    /// run start again, to find the one now in front, and the player's clan is loaded afresh from it.
    /// </summary>
    private void RestartClanFeatures()
    {
        if (!node.activeInTree)
            return;

        var restarted = false;
        foreach (var feature in node.GetAll<Behaviour>())
            if (
                feature
                is PlayerClanModule
                    or ClanSearchModule
                    or ClanPreviewModule
                    or PlayerClanChatModule
                    or ClanWarModule
            )
                restarted |= FeatureRestarts.Restart(feature);

        if (restarted && AppComponentRegistry.Get<LoginController>()?.state == LoginState.Succeed)
            AppComponentRegistry.Get<PlayerClanModule>()?.Refresh(full: true, force: true);
    }

    // The clan module reloads the clan half a second after it hears of the change, which asks the panel again.
    private void PlayerClanChanged() => this.WaitTime(NoticeDelay, () => playerClanChanged.SafeInvoke(false));

    private static void ClanWarChanged() => AppComponentRegistry.Get<ClanWarModule>()?.MarkAsChanged();

    private static ClanTestHelper.WarStateData Preparing() => new() { state = ClanWarState.Preparing };

    private static bool Flag(Hash options, string key) => options.GetValueOrDefault(key) is true;

    private static RequestResultData Result(string name, Func<Hash, object?>? getter = null) =>
        new() { name = name, resultGetter = getter };

    private static RequestOptionData WarSwitch(
        string name,
        ClanWarState state,
        params (string key, bool value)[] flags
    ) =>
        new()
        {
            name = name,
            action = options =>
            {
                options["state"] = (int)state;
                foreach (var (key, value) in flags)
                    options[key] = value;
            },
        };

    private static IRequest<T> Ask<T>(string question, params RequestResultData[] results) =>
        SimulationRequestUtils.ToServerRequest(SimulationRequest<T>.CreateWithError(question, results));

    /// <summary>A question whose one good answer does <paramref name="effect"/> and replies true.</summary>
    private static IRequest<bool> Done(string question, string answer, Action? effect) =>
        Ask<bool>(
            question,
            Result(
                answer,
                _ =>
                {
                    effect?.Invoke();
                    return true;
                }
            )
        );
}
