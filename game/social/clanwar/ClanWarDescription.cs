namespace Fendrel.Game.Social;

/// <summary>The two clans' standing, during the war and after it.</summary>
public class ClanWarDescription : IJsonDecoding
{
    public int clanPoints { get; private set; }
    public BaseClan? opponentClan { get; private set; }
    public int opponentClanPoints { get; private set; }
    public ClanWarReward? clanWarReward { get; private set; }

    public void Decode(Hash json)
    {
        clanPoints = json.GetInt32("clanPoints");
        opponentClan = json.GetDecoding<BaseClan>("opponentClan");
        opponentClanPoints = json.GetInt32("opponentClanPoints");
        clanWarReward = json.GetDecoding<ClanWarReward>("reward");
    }
}

/// <summary>The clan's track of war rewards: how far it is to the next one, pictured by <see cref="info"/>.</summary>
public class ClanWarReward : IJsonDecoding
{
    public IDBItem? info { get; private set; }
    public int level { get; private set; }
    public int current { get; private set; }
    public int required { get; private set; }

    public void Decode(Hash json)
    {
        info = json.GetDBItem("info");
        level = json.GetInt32("level");
        current = json.GetInt32("current");
        required = json.GetInt32("required");
    }
}
