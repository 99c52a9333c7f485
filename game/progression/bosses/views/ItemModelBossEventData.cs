namespace Fendrel.Game.Progression;

/// <summary>Shows the boss of either event: its level, how much of it is down and what its fall gives.</summary>
public class ItemModelBossEventData : ItemModelIChangeable
{
    public IBossEventData boss => GetItem<IBossEventData>();

    public int level => boss.level;

    public bool hasLevel => level > 0;

    public float progress => boss.progress;

    /// <summary>Rounded down, so that a boss shows 100 only once it has fallen.</summary>
    public int progressPercent => BossEventFormat.Percent(progress);

    /// <summary>To tenths, rounded down, so that a hit of a strong boss moves it off nothing.</summary>
    public string progressShown => BossEventFormat.Share(progress);

    public string imageUrl => boss.imageUrl;

    /// <summary>Without one the boss is drawn as a plain skull.</summary>
    public bool hasPicture => imageUrl != "";

    public RewardItem? rewardItem => boss.rewardItem;

    public bool hasReward => rewardItem is not null;
}
