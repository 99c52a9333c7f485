namespace Fendrel.Game.Economy;

/// <summary>Shows the tracks and the quests, and follows them.</summary>
public class ItemModelBattlePassController : ItemModelIChangeable
{
    public BattlePassController controller => GetItem<BattlePassController>();

    public bool isModuleEnabled => controller.moduleEnabled;
    public BattlePass currentBattlePass => controller.currentBattlePass;
    public bool haveData => currentBattlePass.data is not null;
    public ComplexPriceData? price => currentBattlePass.data?.price;
    public ComplexPriceData? levelUpPrice => currentBattlePass.data?.levelUpPrice;
    public bool haveUnclaimedReward => currentBattlePass.haveUnclaimedReward;
    public int level => currentBattlePass.data?.level ?? 0;
    public int maxLevel => controller.freeBattlePassRewards.Count;
    public bool isMaxLevel => level >= maxLevel;

    public IList freeBattlePassRewards => controller.freeBattlePassRewards.AsReadOnly();
    public IList passBattlePassRewards => controller.passBattlePassRewards.AsReadOnly();
    public IList quests => controller.quests.AsReadOnly();

    /// <summary>
    /// The free reward of the level to scroll to: the first with something to claim on either track, or else the last
    /// that has been claimed.
    /// </summary>
    public BattlePassReward? firstUnclaimed
    {
        get
        {
            var free = controller.freeBattlePassRewards;
            var position = (FirstClaimable(free), FirstClaimable(controller.passBattlePassRewards)) switch
            {
                (-1, -1) => free.FindLastIndex(reward => reward.data is { isAvailable: true, isClaimed: true }),
                (-1, var paid) => paid,
                (var unpaid, -1) => unpaid,
                var (unpaid, paid) => Math.Min(unpaid, paid),
            };
            return position >= 0 && position < free.Count ? free[position] : null;
        }
    }

    private static int FirstClaimable(List<BattlePassReward> track) =>
        track.FindIndex(reward => reward.data.isClaimable);
}

/// <summary>Shows the season, and follows it. Without one, everything is empty.</summary>
public class ItemModelBattlePassData : ItemModelIChangeable
{
    public BattlePassData? data => pass.data;

    public string imageUrl => data?.imageUrl ?? "";
    public string previewUrl => data?.previewUrl ?? "";
    public int season => data?.season ?? 0;
    public string title => data?.title ?? "";
    public int level => data?.level ?? 0;
    public ComplexPriceData? price => data?.price;
    public bool isBought => data?.isBought ?? false;
    public bool isActive => pass.isActive;
    public bool haveUnclaimedReward => pass.haveUnclaimedReward;
    public string buttonTitle => "Fendrel Pass";

    private BattlePass pass => GetItem<BattlePass>();
}

/// <summary>Shows a reward on a track, follows it, and claims it.</summary>
public class ItemModelBattlePassReward : ItemModelIChangeable
{
    public BattlePassReward battlePassReward => GetItem<BattlePassReward>();
    public BattlePassRewardData battlePassRewardData => battlePassReward.data;

    public int level => battlePassRewardData.index + 1;
    public RewardItem? reward => battlePassRewardData.reward;
    public bool isLocked => !battlePassRewardData.isAvailable;
    public bool isClaimed => battlePassRewardData.isClaimed;
    public bool isAvailable => battlePassRewardData.isClaimable;
    public bool isPass => battlePassRewardData.isPass;

    /// <summary>What a locked reward waits for: a level of the pass, the golden track, or both.</summary>
    public string lockReason
    {
        get
        {
            var reached = level <= (battlePassReward.controller.currentBattlePass.data?.level ?? 0);
            var bought = battlePassReward.controller.currentBattlePass.data?.isBought ?? false;
            return !isPass || bought ? "BattlePass@LockedLevel".Localize(level)
                : reached ? "BattlePass@LockedTrack".Localize()
                : "BattlePass@LockedBoth".Localize(level);
        }
    }

    public void Claim() => battlePassReward.controller.Claim(battlePassRewardData);
}
