namespace Fendrel.Game.Economy;

/// <summary>Shows granted rewards one popup at a time, and keeps the line that explains each kind.</summary>
public class RewardsController : BaseAppComponent, IServerDataReceiver
{
    /// <summary>Is given a reward, and the callback that moves on.</summary>
    public GUIFormInfo rewardItemPopup = null!;

    private readonly RoutineSingleton _showing = new();
    private readonly List<RewardTypeDescription> _descriptions = [];

    public bool isShowingRewardItems => _showing.inProcess;

    public void Init(Hash json)
    {
        _descriptions.Clear();
        CheckDescriptions();
        ApplyChanges(json);
    }

    public void ApplyChanges(Hash json)
    {
        if (json.ContainsKey("helps"))
        {
            _descriptions.Clear();
            foreach (var help in json.GetChildren("helps"))
                AddDescription(help.GetString("type", ""), help.GetString("help", ""));
            CheckDescriptions();
        }
        MarkAsChanged();
    }

    public RewardTypeDescription? GetDescription(RewardItemInfo? info) =>
        _descriptions.Find(description => description.info == info);

    /// <param name="claim">Claims the rewards after the last popup.</param>
    /// <param name="force">Ends a sequence that is running. Otherwise that one goes on, and these are not shown.</param>
    public Wait ShowRewardItems(RewardItem[] rewardItems, bool claim, bool force)
    {
        if (force)
            ClearState();
        Log.Info($"Show rewards: {rewardItems.Length}");
        if (rewardItems.Length > 0)
            _showing.Start(this, C_ShowItems(rewardItems, claim));
        return _showing;
    }

    /// <summary>Puts the parts into the inventory. All else has come with the reply that granted it.</summary>
    public void ClaimRewardItems(RewardItem[] rewardItems)
    {
        foreach (var reward in rewardItems)
        {
            if (reward is CharacterPartRewardItem { characterPart: { } part })
                AppComponentRegistry.Require<InventoryController>().AddNewPart(part);
        }
    }

    public void ClearState()
    {
        _showing.Stop();
        GUIFormUtils.SimpleClose(rewardItemPopup);
    }

    private void AddDescription(string type, string textFormat)
    {
        if (RewardItemInfo.FindByKey(type) is { } info)
            _descriptions.Add(new(info, textFormat));
        else
            Log.Error($"Unkown reward type: \"{type}\"", this);
    }

    private void CheckDescriptions()
    {
        foreach (var info in DB.GetItems<RewardItemInfo>())
        {
            if (GetDescription(info) is null)
                _descriptions.Add(new(info, info.key + " {0}"));
        }
    }

    private IEnumerator C_ShowItems(RewardItem[] rewardItems, bool claim)
    {
        foreach (var reward in rewardItems)
        {
            var isTaken = false;
            Action take = () => isTaken = true;
            GUIFormUtils.SimpleOpen(
                new GUIFormUtils.SimpleOpenParams
                {
                    formInfo = rewardItemPopup,
                    args = [reward, take],
                    restartAppearanceOnRefresh = true,
                }
            );
            while (!isTaken)
                yield return null;
        }

        GUIFormUtils.SimpleClose(rewardItemPopup);
        if (claim)
            ClaimRewardItems(rewardItems);
    }
}
