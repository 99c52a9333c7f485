namespace Fendrel.Game.Social;

/// <summary>What a competition reports as its current round: a championship, or a ranking group's summary.</summary>
public interface IChampionship;

/// <summary>A championship of either kind: its table, the player's rank in it and its end.</summary>
public abstract class BaseChampionshipData : IJsonDecoding, IChampionship, IExpirable
{
    public event Action? changed;

    public string id { get; private set; } = "";
    public PlayerRank? rank { get; private set; }

    /// <summary>In the server's order; the signed-in player is one of them.</summary>
    public List<ChampionshipPlayer> players { get; } = [];

    public DateTime expiredAt { get; private set; }

    public virtual bool isActive => this.GetTimeLeft() > 0f;

    /// <summary>The player's own row in <see cref="players"/>; none when the table doesn't list them.</summary>
    public ChampionshipPlayer? localPlayerInList => players.Find(row => row.isLocalPlayer);

    public void MarkAsChanged() => changed.SafeInvoke();

    public virtual void Decode(Hash json)
    {
        id = json.GetString("id", "");
        rank = json.GetDecoding<PlayerRank>("rank");
        players.Clear();
        players.AddRange(json.GetDecodings<ChampionshipPlayer>("members"));
        expiredAt = json.GetUtcDateTime("expiredAt", DateTime.MinValue);
    }

    /// <summary>The player's own row, apart from the table.</summary>
    protected static ChampionshipPlayer LocalRow(int place, int rating) =>
        new()
        {
            player = new LocalPlayer(),
            place = place,
            rating = rating,
        };
}

/// <summary>A season of a division: the table, its boss, and what the present place would pay.</summary>
public class RegularChampionshipData : BaseChampionshipData
{
    public PlayerRank? nextRank { get; private set; }
    public ChampionshipPlayer? bossPlayer { get; private set; }
    public List<RewardItem> rewards { get; } = [];
    public ChampionshipPlayer localPlayer { get; private set; } = LocalRow(0, 0);

    /// <summary>A season ends on the server, which then sends the next one; the client never counts it out.</summary>
    public override bool isActive => true;

    public override void Decode(Hash json)
    {
        base.Decode(json);
        nextRank = json.GetDecoding<PlayerRank>("nextRank");
        bossPlayer = json.GetDecoding<ChampionshipPlayer>("boss");
        rewards.Clear();
        RewardItemFactory.FillRewardsFromJson(json, "rewards", rewards);
        localPlayer = LocalRow(json.GetInt32("place"), json.GetInt32("rating"));
    }
}

/// <summary>The top league's championship: a long rating table paid by bands of places.</summary>
public class TopChampionshipData : BaseChampionshipData
{
    public bool hasHistory { get; private set; }
    public List<ChampionshipPlayer> topPlayers { get; } = [];
    public ChampionshipPlayer localPlayer { get; private set; } = LocalRow(0, 0);
    public List<LeaderboardRewardGroup> rewardGroups { get; } = [];

    public override void Decode(Hash json)
    {
        base.Decode(json);
        topPlayers.Clear();
        topPlayers.AddRange(json.GetDecodings<ChampionshipPlayer>("top"));
        rewardGroups.Clear();
        rewardGroups.AddRange(LeaderboardRewardGroup.DecodeBands(json, "rewards"));
        hasHistory = json.GetBool("hasHistory");
        localPlayer = LocalRow(json.GetInt32("place"), json.GetInt32("score"));
    }
}

/// <summary>How a battle of the top championship has moved the player.</summary>
public class TopChampionshipBattleResult : IJsonDecoding, IScorable
{
    public int ratingDelta { get; private set; }
    public int placeDelta { get; private set; }
    public int rating { get; private set; }
    public int place { get; private set; }

    int IScorable.points => rating;

    public void Decode(Hash json)
    {
        ratingDelta = json.GetInt32("scoreDelta");
        placeDelta = json.GetInt32("placeDelta");
        rating = json.GetInt32("score");
        place = json.GetInt32("place");
    }
}
