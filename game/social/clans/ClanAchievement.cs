namespace Fendrel.Game.Social;

/// <summary>Something that a clan has achieved. A factory item maps each "type" to its class.</summary>
public interface IClanAchievement : IJsonDecoding;

/// <summary>The place that a clan took in a competition.</summary>
public class PlaceClanAchievement : IClanAchievement, IScorable
{
    /// <summary>The competition, of any kind of item.</summary>
    public IDBItem? info { get; private set; }

    public int place { get; private set; }

    public int points => 0;

    public void Decode(Hash json)
    {
        info = json.GetDBItem("info");
        place = json.GetInt32("place");
    }
}
