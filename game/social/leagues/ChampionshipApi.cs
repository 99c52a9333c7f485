/*
 * Translates between the championship's JSON and its objects, and builds the requests that the
 * controller configures and starts. The Fill methods merge an update into state that the caller
 * owns: a key that is left out leaves that state alone, while a key that is there replaces it. The
 * other methods wrap a server call with the parser for its reply, and championships go through
 * ParseChampionship, which picks the kind from the JSON.
 */
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Social;

/// <summary>Reads what the server says of the championship, and makes its requests without starting them.</summary>
public interface IChampionshipApi
{
    /// <summary>
    /// Returns whether the list was replaced, so that the caller knows to rebuild what it derives
    /// from it.
    /// </summary>
    bool FillDivisions(Hash json, List<ChampionshipDivision> divisions);

    void FillPlayerRank(Hash json, ref PlayerRank? rank);

    void FillEnabled(Hash json, ref bool enabled);

    void FillCurrent(Hash json, ref BaseChampionshipData? current);

    /// <summary>
    /// The result can be null even when the request succeeds, as a reply need not hold a
    /// championship.
    /// </summary>
    IRequest<BaseChampionshipData?> GetCurrentChampionship();

    IRequest<Player?> GetOpponent(string opponentId);

    IBattleStartRequest StartBattle(string opponentId);

    IRequest<List<TopChampionshipData>?> GetHistory();

    IRequest<TopChampionshipData?> GetChampionshipDetails(string id);
}

/// <inheritdoc cref="IChampionshipApi"/>
public class ChampionshipApi : BaseAppComponent, IChampionshipApi
{
    /// <summary>None for no object, and for one whose type no championship kind has.</summary>
    public static BaseChampionshipData? ParseChampionship(Hash? json) =>
        json is null ? null : FactoryUtils.CreateFromJson<BaseChampionshipData>(json);

    public virtual bool FillDivisions(Hash json, List<ChampionshipDivision> divisions)
    {
        if (!json.ContainsKey("divisions"))
            return false;
        // Reached only when the key is there, so an empty "divisions" empties the ladder and still
        // returns true.
        divisions.Clear();
        divisions.AddRange(json.GetDecodings<ChampionshipDivision>("divisions"));
        return true;
    }

    public virtual void FillPlayerRank(Hash json, ref PlayerRank? rank)
    {
        if (json.ContainsKey("rank"))
            rank = json.GetDecoding<PlayerRank>("rank");
    }

    public virtual void FillEnabled(Hash json, ref bool enabled)
    {
        if (json.ContainsKey("enabled"))
            enabled = json.GetBool("enabled");
    }

    /// <summary>
    /// A "current" that yields no known championship sets the season to null; only a missing key
    /// keeps the old one.
    /// </summary>
    public virtual void FillCurrent(Hash json, ref BaseChampionshipData? current)
    {
        if (json.ContainsKey("current"))
            current = ParseChampionship(json.GetChild("current"));
    }

    public virtual IRequest<BaseChampionshipData?> GetCurrentChampionship() =>
        GameServerWrapper.instance.CreateSimpleRequest(
            GameServer.instance.GetCurrentChampionship,
            response => ParseChampionship(response.json.GetChild("championship"))
        );

    public virtual IRequest<Player?> GetOpponent(string opponentId) =>
        GameServerWrapper.instance.CreateSimpleRequest(
            answer => GameServer.instance.GetChampionshipOpponent(opponentId, answer),
            response => response.json.GetDecoding<Player>("opponent")
        );

    /// <summary>
    /// Wraps the plain server request, so that the battle starter gets the kind of request it
    /// takes.
    /// </summary>
    public virtual IBattleStartRequest StartBattle(string opponentId) =>
        new BattleStartServerRequest(
            GameServerWrapper.instance.CreateSimpleRequest(answer =>
                GameServer.instance.StartChampionshipBattle(opponentId, answer)
            )
        );

    /// <summary>The past top championships of a reply; one of another kind has no place in the history.</summary>
    public static List<TopChampionshipData> ParseHistory(Hash reply) =>
        [.. reply.GetChildren("championships").SelectNotNull(json => ParseChampionship(json) as TopChampionshipData)];

    public virtual IRequest<List<TopChampionshipData>?> GetHistory() =>
        GameServerWrapper.instance.CreateSimpleRequest<List<TopChampionshipData>?>(
            GameServer.instance.GetChampionshipHistory,
            response => ParseHistory(response.json)
        );

    /// <summary>
    /// A championship of another kind turns into null through the cast, just like a reply without
    /// one.
    /// </summary>
    public virtual IRequest<TopChampionshipData?> GetChampionshipDetails(string id) =>
        GameServerWrapper.instance.CreateSimpleRequest(
            answer => GameServer.instance.GetChampionshipDetails(id, answer),
            response => ParseChampionship(response.json.GetChild("championship")) as TopChampionshipData
        );
}
