/*
 * Carries one table row, filled by Decode from the server's JSON or through its setters, as for
 * the player's own row built apart from the table.
 */
namespace Fendrel.Game.Social;

/// <summary>A row of a championship's table. An empty one is a free place, which nobody fights.</summary>
public class ChampionshipPlayer : IJsonDecoding, IScorable
{
    public bool isEmpty { get; set; }
    public IBasePlayer? player { get; set; }
    public ComplexPriceData? fightPrice { get; set; }
    public bool canFight { get; set; }
    public bool defeated { get; set; }
    public int rating { get; set; }
    public int place { get; set; }

    int IScorable.points => rating;

    /// <summary>
    /// A row without a player or id never counts as local, even with no profile loaded, when two
    /// nulls would compare equal.
    /// </summary>
    public bool isLocalPlayer => player?.id is { } id && id == App.currentProfile?.id;

    public void Decode(Hash json)
    {
        isEmpty = json.GetBool("isEmpty");
        player = json.GetDecoding<BasePlayer>("player");
        fightPrice = json.GetDecoding<ComplexPriceData>("price");
        canFight = json.GetBool("canFight");
        defeated = json.GetBool("defeated");
        rating = json.GetInt32("score");
        place = json.GetInt32("place");
    }
}
