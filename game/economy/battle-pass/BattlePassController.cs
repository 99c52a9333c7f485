/*
 * Keeps one season object, two reward tracks and the quests in step with the server's JSON. Init
 * empties the rewards, applies the login data and arms the expiry timer, while ApplyChanges merges
 * an update and leaves the timer alone. The registered IBattlePassApi parses the JSON and holds
 * the reward data; this class wraps each item in a BattlePassReward and files it under a track.
 * Claim and RefreshEvent send requests and write no season data themselves.
 */
namespace Fendrel.Game.Economy;

/// <summary>Keeps the season with its two tracks and its quests. The pass and its levels are bought in the store.</summary>
public class BattlePassController : BaseAppComponent, IServerDataReceiver
{
    private bool _moduleEnabled;
    private BattlePassData? _battlePassData;

    public bool moduleEnabled => _moduleEnabled;

    public BattlePass currentBattlePass { get; } = new();

    /// <summary>Of both tracks.</summary>
    public List<BattlePassReward> rewards { get; } = [];

    /// <summary>One for each level, in order.</summary>
    public List<BattlePassReward> freeBattlePassRewards { get; } = [];

    /// <inheritdoc cref="freeBattlePassRewards"/>
    public List<BattlePassReward> passBattlePassRewards { get; } = [];

    public List<Pass.QuestData> quests { get; } = [];

    public IBattlePassApi GetApi() => AppComponentRegistry.Require<IBattlePassApi>();

    public virtual void Init(Hash json)
    {
        ClearRewards();
        ApplyChanges(json);
        SetupEventTimers();
    }

    public virtual void ApplyChanges(Hash json)
    {
        var api = GetApi();
        api.FillEnabled(json, ref _moduleEnabled);
        // With the module off, the season, quests and rewards keep their last values, and only the
        // controller itself is marked as changed.
        if (_moduleEnabled)
        {
            api.FillCurrent(json, ref _battlePassData);
            currentBattlePass.data = _battlePassData;
            api.FillQuests(json, quests);
            ApplyRewards(api, json);
            // Must follow ApplyRewards, because it reads the claimed and available flags that the
            // update has just rewritten.
            currentBattlePass.haveUnclaimedReward = rewards.Exists(reward => reward.data.isClaimable);
            currentBattlePass.MarkAsChanged();
        }
        MarkAsChanged();
    }

    public void Claim(BattlePassRewardData rewardData)
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            reply => GameServer.instance.ClaimBattlePassReward(rewardData.id, reply),
            _ => MarkAsChanged()
        );
        request.options.showLoadingScreen = request.options.showError = true;
        request.Start();
    }

    /// <summary>The season is over: asks for the next, which comes as a partial update.</summary>
    public void RefreshEvent()
    {
        currentBattlePass.MarkAsChanged();
        var request = GameServerWrapper.instance.CreateSimpleRequest(GameServer.instance.UpdateBattlePassInfo);
        request.options.showLoadingScreen = request.options.showError = true;
        request.Start();
    }

    private void ApplyRewards(IBattlePassApi api, Hash json)
    {
        var needClear = false;
        var known = api.GetRewardDatas(json, ref needClear);
        if (needClear)
            ClearRewards();

        // Without "rewards" in the JSON the API gives its earlier list, so wrappers are found by
        // id and kept. After Init has emptied the lists, that same list rebuilds them.
        foreach (var data in known)
            Rewrite(FindReward(data.id) ?? AddReward(data), data);
        // Deltas come last, so a reward sent in the same JSON already has its wrapper; an id
        // without one is skipped.
        foreach (var data in api.ProceedRewardDeltas(json))
            Rewrite(FindReward(data.id), data);

        static void Rewrite(BattlePassReward? reward, BattlePassRewardData data)
        {
            reward?.data = data;
            reward?.MarkAsChanged();
        }
    }

    private BattlePassReward? FindReward(string id) => rewards.Find(reward => reward.data.id == id);

    /// <summary>
    /// The track is chosen once, from isPass, and the place in it is the order of arrival.
    /// ItemModelBattlePassController uses a position from the pass track in the free one, so both
    /// must arrive in level order.
    /// </summary>
    private BattlePassReward AddReward(BattlePassRewardData data)
    {
        var reward = new BattlePassReward(this, data);
        rewards.Add(reward);
        (data.isPass ? passBattlePassRewards : freeBattlePassRewards).Add(reward);
        return reward;
    }

    private void ClearRewards()
    {
        rewards.Clear();
        freeBattlePassRewards.Clear();
        passBattlePassRewards.Clear();
    }

    // Only a login arms this: a server that answered with the season that has ended would be asked without end.
    private void SetupEventTimers()
    {
        var timers = App.instance.deferredEventController;
        // Removed before the check, so a repeated Init leaves no second timer, and a login without
        // a season leaves none.
        timers.RemoveEvents(this);
        if (_moduleEnabled && _battlePassData is { } season)
            timers.AddEvent(new ServerTimeEvent(season.expiredAt, RefreshEvent), this);
    }
}
