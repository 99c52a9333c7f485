/*
 * Leads from asking the server for an opponent, through the versus screen, to the battle.
 * ShowOpponent and GetOpponent both go through AskForOpponent. The screen receives a
 * BattleDescription whose delegates lead back here: to GetOpponent for a reroll and to StartBattle
 * for the fight. Subclasses supply just the two server calls. The lock is separate state, renewed
 * from server data for views to read.
 */
namespace Fendrel.Game.Battle;

/// <summary>A mode in which the server picks the opponent, and an advertisement pays for another.</summary>
public abstract class PickedOpponentController : BaseAppComponent, IServerDataReceiver
{
    /// <summary>
    /// Describe uses it for both modes, so a reroll in InteractiveBattleController names this
    /// advertisement too.
    /// </summary>
    private const string RerollAdId = "LootFight";

    /// <summary>None while the mode is open.</summary>
    public LockItem? lockItem { get; private set; }

    public void Init(Hash json) => ApplyChanges(json);

    public void ApplyChanges(Hash json)
    {
        // Replaced before MarkAsChanged, so that whoever reacts to the change reads the new lock.
        lockItem = LockItemFactory.CreateFromJson(json.GetChild("locker"));
        MarkAsChanged();
    }

    /// <summary>
    /// Shows nothing itself and leaves the opponent to the caller. An answer that decodes to no
    /// opponent still reaches onComplete, as null; onFailure runs only when the response is not ok.
    /// </summary>
    public void GetOpponent(bool reroll, Action<Player?> onComplete, Action? onFailure = null) =>
        AskForOpponent(reroll, answer => onComplete(answer.GetDecoding<Player>("opponent")), onFailure);

    public void ShowOpponent() => ShowOpponent(callback: null);

    /// <param name="callback">Runs once the versus screen is up.</param>
    public void ShowOpponent(Action? callback, Action? onFailure = null) =>
        AskForOpponent(
            reroll: false,
            answer =>
            {
                GUIGame.instance.ShowVersusScreen(Describe(answer));
                // Comes after the screen is opened, as the loot fight's queue step takes this call
                // as its cue to end.
                callback?.Invoke();
            },
            onFailure
        );

    public void StartBattle() =>
        BattleStarter.instance.StartBattleFromRequest(
            new BattleStartServerRequest(GameServerWrapper.instance.CreateSimpleRequest(RequestBattle))
        );

    /// <summary>
    /// An implementation has to pass the server's response to the given delegate, since
    /// AskForOpponent gets its result by that way alone.
    /// </summary>
    protected abstract void RequestOpponent(bool reroll, Action<GameServerResponse> answer);

    protected abstract void RequestBattle(Action<GameServerResponse> answer);

    /// <summary>
    /// Sends one request and ends in either onAnswer or onFailure, depending on isOk. A caller that
    /// leaves out onFailure gets no call at all after a failed response.
    /// </summary>
    private void AskForOpponent(bool reroll, Action<Hash> onAnswer, Action? onFailure)
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            answer => RequestOpponent(reroll, answer),
            OnResponse,
            handleFailed: true
        );
        // Set between creation and Start, so that the request already carries them when it goes
        // out.
        request.options.showLoadingScreen = request.options.showError = true;
        request.Start();

        void OnResponse(GameServerResponse response)
        {
            if (response.isOk)
                onAnswer(response.json);
            else
                onFailure?.Invoke();
        }
    }

    // The server may say what a win brings, as the campaign does for its levels.
    private BattleDescription Describe(Hash answer) =>
        new()
        {
            player = new LocalPlayer(),
            opponent = answer.GetDecoding<Player>("opponent"),
            reward = RewardItemFactory.FromJson(answer, "reward"),
            help = answer.GetString("help"),
            canRerollOpponent = true,
            rerollPrice = new ComplexPriceData { adsPrice = new AdsPrice { id = RerollAdId } },
            rerollOpponent = onPicked => GetOpponent(reroll: true, onPicked),
            startBattle = StartBattle,
        };
}

/// <summary>The fight for loot, which can be had at any time.</summary>
public sealed class LootFightController : PickedOpponentController
{
    protected override void RequestOpponent(bool reroll, Action<GameServerResponse> answer) =>
        GameServer.instance.GetLootFightOpponent(reroll, answer);

    protected override void RequestBattle(Action<GameServerResponse> answer) => GameServer.instance.LootBattle(answer);
}

/// <summary>The same flow on paths of its own. Nothing ever locks it.</summary>
public sealed class InteractiveBattleController : PickedOpponentController
{
    protected override void RequestOpponent(bool reroll, Action<GameServerResponse> answer) =>
        GameServer.instance.GetInteractiveBattleOpponent(reroll, answer);

    protected override void RequestBattle(Action<GameServerResponse> answer) =>
        GameServer.instance.InteractiveBattle(answer);
}
