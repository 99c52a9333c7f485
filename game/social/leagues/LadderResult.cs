namespace Fendrel.Game.Social;

/// <summary>How a season or a group has ended for the player: the place, and the rank before and after.</summary>
public class LadderResult : IJsonDecoding
{
    /// <summary>From 1.</summary>
    public int place { get; private set; }

    public int score { get; private set; }

    /// <summary>Of a ranking group: "top", "middle" or "bottom".</summary>
    public string band { get; private set; } = "";

    public PlayerRank? oldRank { get; private set; }
    public PlayerRank? rank { get; private set; }

    public void Decode(Hash json)
    {
        place = json.GetInt32("place");
        score = json.GetInt32("score");
        band = json.GetString("band", "");
        oldRank = json.GetDecoding<PlayerRank>("oldRank");
        rank = json.GetDecoding<PlayerRank>("rank");
    }
}

/// <summary>Shows a result: up, down or staying.</summary>
public class ItemModelLadderResult : ItemModel
{
    public LadderResult result => GetItem<LadderResult>();
    public int place => result.place;
    public int score => result.score;
    public PlayerRank? oldRank => result.oldRank;
    public PlayerRank? rank => result.rank;
    public bool isPromoted => Compare() > 0;
    public bool isDemoted => Compare() < 0;
    public bool isKept => Compare() == 0;

    private int Compare() =>
        (result.rank?.leagueInfo?.index ?? 0, result.rank?.divisionIndex ?? 0).CompareTo(
            (result.oldRank?.leagueInfo?.index ?? 0, result.oldRank?.divisionIndex ?? 0)
        );
}
