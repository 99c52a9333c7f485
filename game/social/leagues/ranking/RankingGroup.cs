/*
 * Holds a ranking group as JSON describes it, and a short summary of one player's standing in it.
 * Decode fills an object from one JSON value; RankingGroup runs the base Decode first, then reads
 * its own mask, band sizes and reward lists. RankBase is either decoded the same way or built by
 * From out of a decoded group. Both count their time left from expiredAt by the server's clock.
 */
namespace Fendrel.Game.Social;

/// <summary>A ranking group: 16 places until a set time.</summary>
public class RankingGroupBase : IChampionship, IJsonDecoding
{
    public const int Places = 16;

    public DateTime expiredAt { get; private set; }
    public string id { get; private set; } = "";
    public PlayerRank? rank { get; private set; }
    public List<Rank> members { get; private set; } = [];

    /// <summary>The signed-in player's: bit i set for each member i beaten.</summary>
    public int winsMask { get; protected set; }

    public bool fastPromote { get; private set; }

    /// <summary>In seconds by the server's clock; 0 once it has ended.</summary>
    public float timeLeft => ServerTime.timer.GetLeftSeconds(expiredAt);

    public virtual void Decode(Hash json)
    {
        id = json.GetString("_id", "");
        rank = RankingController.RankFrom(json);
        // A missing date falls back to the earliest one, so the group then counts as ended.
        expiredAt = json.GetUtcDateTime("expiredAt", DateTime.MinValue);
        members = [.. json.GetDecodings<Rank>("members")];
        // Each member gets a link back to its group, through which RankGUIView checks that time is
        // left before it offers a fight. Decode builds a new list, so the links are set each time.
        members.ForEach(member => member.SetGroup(this));
        fastPromote = json.GetBool("fastPromote");
    }
}

/// <summary>A ranking group with what its top, middle and bottom places win.</summary>
public class RankingGroup : RankingGroupBase
{
    public int topRewardPlaces { get; private set; }
    public int middleRewardPlaces { get; private set; }
    /// <summary>
    /// What the other two bands leave of the 16 places: 3 top and 5 middle places leave 8.
    /// </summary>
    public int bottomRewardPlaces => Places - middleRewardPlaces - topRewardPlaces;
    public List<RewardItem> topRewards { get; } = [];
    public List<RewardItem> middleRewards { get; } = [];
    public List<RewardItem> bottomRewards { get; } = [];

    public override void Decode(Hash json)
    {
        base.Decode(json);
        winsMask = json.GetInt32("winsMask");
        topRewardPlaces = json.GetInt32("topRewardPlaces");
        middleRewardPlaces = json.GetInt32("middleRewardPlaces");
        foreach (
            var (key, list) in new[]
            {
                ("topRewards", topRewards),
                ("middleRewards", middleRewards),
                ("bottomRewards", bottomRewards),
            }
        )
        {
            // The lists are refilled in place, so what an earlier Decode put there has to go
            // first.
            list.Clear();
            RewardItemFactory.FillRewardsFromJson(json, key, list);
        }
    }
}

/// <summary>The summary of the player's group: its id, the player's place and wins in it, and its end.</summary>
public class RankBase : IChampionship, IJsonDecoding
{
    public string gid { get; set; } = "";
    public string? name { get; set; } = "";
    public int wins { get; set; }

    /// <summary>From 0.</summary>
    public int place { get; set; }

    public bool isActive { get; set; }
    public PlayerRank? rank { get; set; }
    public DateTime expiredAt { get; set; }

    public float timeLeft => ServerTime.timer.GetLeftSeconds(expiredAt);

    public static RankBase From(RankingGroup group)
    {
        var summary = new RankBase
        {
            gid = group.id,
            isActive = true,
            rank = group.rank,
            expiredAt = group.expiredAt,
            name = null,
        };
        // The index in the member list becomes the place, so the order of members matters: index 4
        // is shown as place 5 by RankBaseGUIView. A member without an id never matches, even when
        // there is no profile. With no match, name stays null and wins and place stay 0.
        var index = group.members.FindIndex(member => member.id is { } id && id == App.currentProfile?.id);
        if (index >= 0)
        {
            summary.name = group.members[index].name;
            summary.wins = group.members[index].wins;
            summary.place = index;
        }
        return summary;
    }

    public void Decode(Hash json)
    {
        gid = json.GetString("gid", "");
        name = json.GetString("name", "");
        place = json.GetInt32("place");
        wins = json.GetInt32("wins");
        isActive = json.GetBool("isActive");
        rank = RankingController.RankFrom(json);
        expiredAt = json.GetUtcDateTime("expiredAt", DateTime.MinValue);
    }
}
