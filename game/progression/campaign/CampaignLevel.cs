namespace Fendrel.Game.Progression;

/// <summary>One level of the campaign's track.</summary>
public sealed class CampaignLevel(int level)
{
    /// <summary>Counted from 1.</summary>
    public int level { get; } = level;

    /// <summary>The server tells it only while the level is the current one.</summary>
    public CampaignLevelDifficultyInfo? difficultyInfo { get; set; }

    public bool isEpicReward { get; set; }

    public RewardItem? reward { get; set; }
}

/// <summary>A level's fight, as the server describes it.</summary>
public sealed record CampaignLevelBattleDescription(int level, IPlayer? opponent, RewardItem? reward, string help);

/// <summary>How hard a level is.</summary>
public class CampaignLevelDifficultyInfo : DBItem
{
    /// <summary>What the server calls it.</summary>
    public string key = "";

    public int order;

    public static CampaignLevelDifficultyInfo? FindWithKey(string key) =>
        DB.GetItems<CampaignLevelDifficultyInfo>().FirstOrDefault(info => info.key == key);

    public static CampaignLevelDifficultyInfo GetDefault() =>
        DB.GetItems<CampaignLevelDifficultyInfo>().MinElement(info => info.order);
}
