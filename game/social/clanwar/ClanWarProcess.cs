namespace Fendrel.Game.Social;

/// <summary>The phase that a clan war is in.</summary>
public enum ClanWarState
{
    None = 0,
    Preparing = 1,
    Active = 2,
    Finished = 3,
}

/// <summary>
/// The clan's war as the clan object carries it: at most one phase object is meant to be there, and the earliest one
/// present decides the phase.
/// </summary>
public class ClanWarProcess : IJsonDecoding
{
    public ClanPreWar? preWar { get; private set; }
    public ClanWarActivity? warActivity { get; private set; }
    public ClanPostWar? postWar { get; private set; }
    public ClanWarDescription? warDescription { get; private set; }
    public ClanWarState state { get; private set; }

    public void Decode(Hash json)
    {
        preWar = json.GetDecoding<ClanPreWar>("prewar");
        warActivity = json.GetDecoding<ClanWarActivity>("war");
        postWar = json.GetDecoding<ClanPostWar>("postwar");
        warDescription = json.GetDecoding<ClanWarDescription>("warDescription");
        state = CalculateState();
    }

    public ClanWarState CalculateState() =>
        preWar is not null ? ClanWarState.Preparing
        : warActivity is not null ? ClanWarState.Active
        : postWar is not null ? ClanWarState.Finished
        : ClanWarState.None;
}
