using System.Collections.ObjectModel;

namespace Fendrel.Game.Progression;

/// <summary>
/// Keeps the dungeon on offer and the player's level in each kind, fetches a new dungeon whenever there is none, it has
/// ended or the player has reached its level, and plays its battles.
/// </summary>
public sealed class DungeonController : BaseAppComponent, IServerDataReceiver
{
    /// <summary>The least real seconds between two fetches, also while the server is away.</summary>
    public float minRefreshDelay = 1f;

    private readonly List<DungeonProgress> _dungeonProgressList = [];
    private readonly ServerRefreshEventUpdater _refreshEventUpdater = new();

    /// <summary>None until the server has sent one.</summary>
    public Dungeon? currentDungeon { get; set; }

    public ReadOnlyCollection<DungeonProgress> progressList => _dungeonProgressList.AsReadOnly();

    /// <summary>None while the dungeons are open.</summary>
    public LockItem? lockItem { get; private set; }

    /// <summary>The latest fetch has failed; the next follows by itself.</summary>
    public bool hasFailed { get; private set; }

    public void Init(Hash json)
    {
        _dungeonProgressList.Clear();
        currentDungeon = null;
        lockItem = null;
        hasFailed = false;
        ApplyChanges(json);
    }

    /// <summary>What the object leaves out stays, except the lock, which it lifts.</summary>
    public void ApplyChanges(Hash json)
    {
        if (json.ContainsKey("progress"))
        {
            _dungeonProgressList.Clear();
            foreach (var progress in json.GetChildren("progress"))
                _dungeonProgressList.Add(
                    new DungeonProgress(progress.GetDBItem<DungeonInfo>("info"), progress.GetInt32("level"))
                );
        }
        if (json.ContainsKey("current"))
            currentDungeon = json.GetChild("current")?.ToDecoding<Dungeon>();
        lockItem = LockItemFactory.CreateFromJson(json.GetChild("locker"));
        InitRefresh();
        MarkAsChanged();
    }

    public bool NeedRefreshDungeon() =>
        currentDungeon switch
        {
            null => true,
            { locked: true } locked => HasLevel(locked.lockedByLevel),
            var open => open.timeLeft <= 0f,
        };

    public static bool HasLevel(int level) => GameDefaults.instance.profileLevelInfo.value >= level;

    public void InitRefresh() =>
        _refreshEventUpdater.Init(
            new ServerRefreshEvent
            {
                owner = this,
                minRefreshCooldwon = minRefreshDelay,
                checkRefreshNeed = NeedRefreshDungeon,
                refresh = done =>
                {
                    MarkAsChanged();
                    Refresh(done);
                },
            }
        );

    /// <summary>Fetches the dungeon quietly. The next fetch waits for its end, well or not.</summary>
    public void Refresh() => Refresh(done: null);

    /// <summary>
    /// Opens the versus screen on the dungeon's next opponent, as other fights against somebody open, and its Fight
    /// starts the dungeon's battle. A failure shows its error and opens nothing.
    /// </summary>
    /// <param name="onEnter">Runs when the battle is about to begin, once the reply's dungeon has been taken in.</param>
    public void ShowVersusScreen(Action? onEnter)
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            GameServer.instance.GetDungeonOpponent,
            response => response.json.GetDecoding<Player>("opponent")
        );
        request.options.showLoadingScreen = request.options.showError = true;
        GameServerWrapper.AddSuccessCallback(
            request,
            opponent =>
            {
                if (opponent is not null)
                    GUIGame.instance.ShowVersusScreen(
                        new BattleDescription
                        {
                            player = new LocalPlayer(),
                            opponent = opponent,
                            battlePrice = currentDungeon?.enterPrice,
                            startBattle = () => StartDungeon(onEnter),
                        }
                    );
            }
        );
        request.Start();
    }

    /// <param name="onEnter">Runs when the battle is about to begin, once the reply's dungeon has been taken in.</param>
    public void StartDungeon(Action? onEnter)
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(answer =>
            GameServer.instance.DungeonBattle(answer)
        );
        BattleStarter.instance.StartBattleFromRequest(
            new BattleStartServerRequest(
                request,
                (response, settings) => InitBattleSettings(response, settings, onEnter)
            )
        );
    }

    /// <summary>Takes the reply's dungeon in as the battle begins, and leads back to the dungeon after it, won or lost.</summary>
    public void InitBattleSettings(GameServerResponse response, StartBattleSettings settings, Action? onEnter)
    {
        var before = currentDungeon;
        settings.beforeBattleStart = () =>
        {
            // A reply without its dungeon still starts the battle; the dungeon stays as it was.
            if (response.json.GetChild("dungeon") is { } dungeon)
                ApplyChanges(dungeon);
            onEnter?.Invoke();
        };
        if (settings.finishHandler is DefaultBattleFinishHandler handler)
            handler.customMenuLoad = () =>
                SceneLoader.instance.LoadMenu(proceed =>
                {
                    GUIGame.instance.ShowDungeonScreen(immediate: true);
                    proceed?.Invoke();
                    DungeonEffectController.instanceOrNull?.DoEffect(before, currentDungeon);
                });
    }

    protected override void OnDisable()
    {
        _refreshEventUpdater.Clear();
        base.OnDisable();
    }

    private void Refresh(Action? done)
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            answer => GameServer.instance.CurrentDungeon(answer),
            response =>
            {
                hasFailed = !response.isOk;
                if (response.isOk)
                    ApplyChanges(response.json.GetChild("dungeon") ?? []);
                else
                    MarkAsChanged();
                (done ?? _refreshEventUpdater.RefreshDone)();
            },
            handleFailed: true
        );
        request.Start();
    }
}
