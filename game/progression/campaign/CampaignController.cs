/*
 * Holds the campaign's track and the player's place on it, and leads from a level to its battle
 * and back. Init rebuilds the track, then passes the same object to ApplyChanges, which ends by
 * raising changed. PlayLevel takes a level's description from memory or by request,
 * HandleLevelDescription opens the versus screen with it, and that screen's startBattle callback
 * runs StartBattle. InitBattleSettings then arranges the return to the map; a win leaves
 * currentLevel alone, which moves on only through ApplyChanges.
 */
using System.Collections.ObjectModel;

namespace Fendrel.Game.Progression;

/// <summary>The track of levels, and the way from a level to its battle and back. Only the server moves the player on.</summary>
public sealed class CampaignController : Singleton<CampaignController>, IServerDataReceiver
{
    public GUIFormInfo campaingFormInfo = null!;
    public int defaultLevelCount = 50;

    /// <summary>
    /// Level n stands at index n - 1; FindLevel relies on this order without gaps.
    /// </summary>
    private readonly List<CampaignLevel> _levels = [];
    private int _levelCount;
    /// <summary>
    /// The description last shown, kept so that reopening its level needs no request; a login or a
    /// win drops it.
    /// </summary>
    private CampaignLevelBattleDescription? _levelBattleDescription;

    public static event Action? changed;

    public ReadOnlyCollection<CampaignLevel> levels => _levels.AsReadOnly();

    /// <summary>0 before the login, and past the last level once the campaign is completed.</summary>
    public int currentLevel { get; private set; }

    public ComplexPriceData? battlePrice { get; private set; }

    public LockItem? lockItem { get; private set; }

    public static CampaignLevelBattleDescription FromJson(Hash json) =>
        new(
            json.GetInt32("level"),
            json.GetDecoding<Player>("opponent"),
            ParseRewardFromJson(json.GetChild("reward")),
            json.GetString("help", "")
        );

    /// <summary>An object with an "info" is no reward of a named type, but a crate's receipt.</summary>
    public static RewardItem? ParseRewardFromJson(Hash? json) =>
        json is null ? null
        : json.ContainsKey("info") ? new CratePreviewRewardItem { crateReceipt = json.ToDecoding<BaseCrateReceipt>() }
        : RewardItemFactory.FromJson(json);

    public void Init(Hash json)
    {
        currentLevel = 0;
        _levelBattleDescription = null;
        _levelCount = Math.Max(0, json.GetInt32("levelCount", defaultLevelCount));
        // The levels must exist before rewards are put on them, and before ApplyChanges looks up
        // the current one.
        FillLevels();
        FillRewards(json.GetChildren("rewards"));
        ApplyChanges(json);
    }

    /// <summary>An update that leaves out the lock lifts it; anything else that it leaves out stays.</summary>
    public void ApplyChanges(Hash json)
    {
        if (json.GetChild("current") is { } current)
        {
            currentLevel = current.GetInt32("level");
            // Past the last level, as at 51 of 50, FindLevel gives null and the assignment is
            // skipped.
            FindLevel(currentLevel)?.difficultyInfo = CampaignLevelDifficultyInfo.FindWithKey(
                current.GetString("difficulty", "")
            );
        }
        if (json.ContainsKey("currentPrice"))
            battlePrice = json.GetDecoding<ComplexPriceData>("currentPrice");
        lockItem = LockItemFactory.CreateFromJson(json.GetChild("locker"));
        MarkAsChanged();
    }

    public void MarkAsChanged() => changed?.Invoke();

    /// <summary>Leads to the versus screen.</summary>
    public void PlayLevel(CampaignLevel level)
    {
        // With nothing kept the left side is null, which equals no level, so the request is made.
        if (_levelBattleDescription?.level == level.level)
            HandleLevelDescription(_levelBattleDescription);
        else
            GetCampaignBattleDescription(level.level, HandleLevelDescription);
    }

    /// <param name="onComplete">Not called if the request fails.</param>
    public void GetCampaignBattleDescription(int level, Action<CampaignLevelBattleDescription> onComplete)
    {
        // The level asked for replaces the one in the reply, so that the kept description matches
        // when PlayLevel compares it.
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            answer => GameServer.instance.GetCampaingOpponent(level, answer),
            response => onComplete(FromJson(response.json.GetChild("level") ?? []) with { level = level })
        );
        request.options.showLoadingScreen = request.options.showError = true;
        request.Start();
    }

    public void HandleLevelDescription(CampaignLevelBattleDescription description)
    {
        _levelBattleDescription = description;
        // The price is the one held at this moment, even when the description is an older one from
        // memory.
        GUIGame.instance.ShowVersusScreen(
            new BattleDescription
            {
                player = new LocalPlayer(),
                opponent = description.opponent,
                reward = description.reward,
                help = description.help,
                battlePrice = battlePrice,
                startBattle = () => StartBattle(description.level),
            }
        );
    }

    public void StartBattle(int level)
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(answer =>
            GameServer.instance.StartCampaignBattle(level, answer)
        );
        BattleStarter.instance.StartBattleFromRequest(
            new BattleStartServerRequest(request, (_, settings) => InitBattleSettings(level, settings))
        );
    }

    /// <summary>Makes the battle end on the campaign's screen.</summary>
    public void InitBattleSettings(int level, StartBattleSettings settings)
    {
        // Captured by ReturnToMap, which runs only when the menu is loaded.
        var isWon = settings.initialData.battleLog.result;

        // The description promises a reward that has now been given.
        if (isWon)
            _levelBattleDescription = null;
        // A finish handler of another type is left as it is, and the campaign's form is then not
        // opened from here.
        if (settings.finishHandler is DefaultBattleFinishHandler handler)
            handler.customMenuLoad = () => SceneLoader.instance.LoadMenu(ReturnToMap);

        void ReturnToMap(Action? proceed)
        {
            // The form opens before CompleteLevel is called; proceed comes last, after a win or a
            // loss.
            GUIFormUtils.SimpleOpen(campaingFormInfo);
            if (isWon)
                CampaignLevelCompleteController.instance.CompleteLevel(level);
            proceed?.Invoke();
        }
    }

    private CampaignLevel? FindLevel(int level) => level >= 1 && level <= _levels.Count ? _levels[level - 1] : null;

    /// <summary>
    /// Reuses the levels that still fit: from 50 to 60 it adds 51 to 60, from 50 to 40 it drops 41
    /// to 50.
    /// </summary>
    private void FillLevels()
    {
        _levels.RemoveAll(level => level.level > _levelCount);
        while (_levels.Count < _levelCount)
            _levels.Add(new CampaignLevel(_levels.Count + 1));
    }

    private void FillRewards(IEnumerable<Hash> rewards)
    {
        // Reused levels still carry the rewards of the login before, and the new list need not
        // name them.
        foreach (var level in _levels)
            (level.reward, level.isEpicReward) = (null, false);

        foreach (var json in rewards)
        {
            var number = json.GetInt32("level");
            if (FindLevel(number) is { } level)
                (level.reward, level.isEpicReward) = (RewardItemFactory.FromJson(json), json.GetBool("red"));
            else
                Log.Warning($"Incorrect level reward {number}", this);
        }
    }
}
