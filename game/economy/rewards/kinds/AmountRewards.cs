namespace Fendrel.Game.Economy;

/// <summary>A reward whose "reward" is a number.</summary>
public abstract class AmountRewardItem(int defaultAmount = 0) : RewardItem
{
    public override void Decode(Hash json)
    {
        base.Decode(json);
        amount = json.GetInt32("reward", defaultAmount);
    }
}

/// <summary>Experience.</summary>
public class ExpRewardItem : AmountRewardItem;

/// <summary>Skill points.</summary>
public class SkillPointRewardItem : AmountRewardItem;

/// <summary>Mastery points.</summary>
public class MasteryPointRewardItem() : AmountRewardItem(defaultAmount: 1);

/// <summary>Points for the clan's war.</summary>
public class ClanWarPointRewardItem : AmountRewardItem;

/// <summary>Levels of the battle pass.</summary>
public class BattlePassLevelUpRewardItem : AmountRewardItem;

/// <summary>Keys.</summary>
public class KeyRewardItem : AmountRewardItem, IRewardItemWithInfo
{
    /// <summary>An item whose picture replaces the usual one.</summary>
    public IDBItem? iconInfo { get; set; }

    public IDBItem? itemInfo => iconInfo;

    public override void Decode(Hash json)
    {
        base.Decode(json);
        iconInfo = json.GetDBItem<IDBItem>("iconInfo");
    }
}
