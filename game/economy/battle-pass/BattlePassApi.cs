namespace Fendrel.Game.Economy;

/// <summary>Reads what the server says about the battle pass. Whatever it doesn't mention is left as it is.</summary>
public interface IBattlePassApi
{
    void FillEnabled(Hash json, ref bool enabled);

    void FillCurrent(Hash json, ref BattlePassData? data);

    void FillQuests(Hash json, List<Pass.QuestData> list);

    /// <summary>All known rewards. <paramref name="needClear"/> is set when they have just been replaced.</summary>
    IReadOnlyList<BattlePassRewardData> GetRewardDatas(Hash json, ref bool needClear);

    /// <summary>Rewrites known rewards in place, and gives those.</summary>
    List<BattlePassRewardData> ProceedRewardDeltas(Hash json);
}

/// <inheritdoc cref="IBattlePassApi"/>
public class BattlePassApi : BaseAppComponent, IBattlePassApi
{
    private List<BattlePassRewardData> _rewardDatas = [];

    public void FillEnabled(Hash json, ref bool enabled)
    {
        if (json.ContainsKey("enabled"))
            enabled = json.GetBool("enabled");
    }

    public void FillCurrent(Hash json, ref BattlePassData? data)
    {
        if (json.ContainsKey("current"))
            data = json.GetDecoding<BattlePassData>("current");
    }

    public void FillQuests(Hash json, List<Pass.QuestData> list)
    {
        if (!json.ContainsKey("quests"))
            return;

        list.Clear();
        list.AddRange(json.GetDecodings<Pass.QuestData>("quests"));
    }

    public IReadOnlyList<BattlePassRewardData> GetRewardDatas(Hash json, ref bool needClear)
    {
        if (json.ContainsKey("rewards"))
            (_rewardDatas, needClear) = ([.. json.GetDecodings<BattlePassRewardData>("rewards")], true);
        return _rewardDatas;
    }

    public List<BattlePassRewardData> ProceedRewardDeltas(Hash json)
    {
        List<BattlePassRewardData> updated = [];
        foreach (var delta in json.GetChildren("updateRewards"))
        {
            var id = delta.GetString("id", "");
            if (_rewardDatas.Find(data => data.id == id) is not { } known)
                continue;

            known.Decode(delta);
            updated.Add(known);
        }
        return updated;
    }
}
