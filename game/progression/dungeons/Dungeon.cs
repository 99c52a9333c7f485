using System.Collections.ObjectModel;

namespace Fendrel.Game.Progression;

/// <summary>A kind of dungeon, as the server names it.</summary>
public class DungeonInfo : DBItem;

/// <summary>A reward that waits at a point of a dungeon's track.</summary>
public sealed class DungeonReward : IJsonDecoding
{
    public DungeonReward() { }

    public DungeonReward(int points, RewardItem? rewardItem) => (this.points, this.rewardItem) = (points, rewardItem);

    public int points { get; private set; }

    public RewardItem? rewardItem { get; private set; }

    /// <summary>The reward's own keys lie beside "points".</summary>
    public void Decode(Hash json)
    {
        points = json.GetInt32("points");
        rewardItem = RewardItemFactory.FromJson(json);
    }
}

/// <summary>One point of a dungeon's track, from 1 on.</summary>
public sealed class DungeonPoint(Dungeon dungeon, int points, RewardItem? reward)
{
    public Dungeon dungeon { get; } = dungeon;

    public int points { get; } = points;

    public RewardItem? reward { get; } = reward;
}

/// <summary>How far the player has come in one kind of dungeon.</summary>
public sealed class DungeonProgress(DungeonInfo? dungeonInfo, int level)
{
    public DungeonInfo? dungeonInfo { get; } = dungeonInfo;

    public int level { get; } = level;
}

/// <summary>The dungeon on offer: a kind at a level, its price, its time and a track of points with a crate at the end.</summary>
public sealed class Dungeon : IJsonDecoding
{
    private const string TeaserRarity = "Legendary";

    private readonly List<DungeonPoint> _pointList = [];

    public DungeonInfo? info { get; set; }
    public int level { get; set; }
    public ComplexPriceData? enterPrice { get; set; }
    public DateTime expiredAt { get; set; } = DateTime.MinValue;
    public CrateInfo? chest { get; set; }

    /// <summary>Parts that the chest may hold, for show: the player owns none of them.</summary>
    public CharacterPart[] rewards { get; set; } = [];

    public bool locked { get; set; }

    /// <summary>The player's level that opens it.</summary>
    public int lockedByLevel { get; set; }

    public int maxPoints { get; set; } = 30;
    public int currentPoints { get; set; } = 5;

    /// <summary>Seconds by the server's clock; 0 once it is over.</summary>
    public float timeLeft => ServerTime.timer.GetLeftSeconds(expiredAt);

    public ReadOnlyCollection<DungeonPoint> pointList => _pointList.AsReadOnly();

    public void Decode(Hash json)
    {
        info = json.GetDBItem<DungeonInfo>("info");
        level = json.GetInt32("level");
        enterPrice = json.GetDecoding<ComplexPriceData>("price");
        expiredAt = json.ContainsKey("expiredAt") ? json.GetUtcDateTime("expiredAt") : DateTime.MinValue;
        var reward = json.GetChild("reward") ?? [];
        chest = reward.GetDBItem<CrateInfo>("info");
        var rarity = DB.GetItem<RarityInfo>(TeaserRarity);
        rewards =
        [
            .. reward
                .GetEnumerable<string>("teasers")
                .Select(name => DB.GetItem<CharacterPartInfo>(name))
                .Where(part => part is not null)
                .Select(part => new CharacterPart(part, rarity)),
        ];
        locked = json.GetBool("locked");
        lockedByLevel = json.GetInt32("minLevel");
        maxPoints = json.GetInt32("maxPoints", 30);
        currentPoints = json.GetInt32("currentPoints", 5);
        FillPoints([.. json.GetDecodings<DungeonReward>("rewards")]);
    }

    /// <summary>
    /// For the developers' pictures of a track: a crate of a kind drawn at random at every odd point, short of the
    /// chest's.
    /// </summary>
    public void FillWithTestRewards(List<DungeonReward> rewardList)
    {
        var crates = DB.GetItems<CrateInfo>();
        for (var points = 1; points <= maxPoints - 2; points += 2)
            rewardList.Add(
                new DungeonReward(
                    points,
                    new CrateSimplePreviewRewardItem { info = crates[Dice.Range(0, crates.Count)] }
                )
            );
    }

    // Of two rewards at one point the first counts; those off the track are dropped.
    private void FillPoints(List<DungeonReward> rewards)
    {
        _pointList.Clear();
        for (var points = 1; points <= maxPoints; points++)
            _pointList.Add(new DungeonPoint(this, points, rewards.Find(reward => reward.points == points)?.rewardItem));
    }
}
