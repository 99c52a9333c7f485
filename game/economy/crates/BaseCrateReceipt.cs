namespace Fendrel.Game.Economy;

/// <summary>What a crate can hold, for showing only: the server does the rolling.</summary>
public class BaseCrateReceipt : IJsonDecoding
{
    public CrateInfo? info { get; set; }

    public int amount { get; set; }

    /// <summary>A text key. Without one, the crate goes by the title of its kind.</summary>
    public string title { get; set; } = "";

    /// <summary>A text key.</summary>
    public string description { get; set; } = "";

    public List<CrateItemRoll> rolls { get; private set; } = [];

    public virtual void Decode(Hash json)
    {
        info = json.GetDBItem<CrateInfo>("info");
        amount = json.GetInt32("amount");
        title = json.GetString("title", "");
        description = json.GetString("description", "");

        var rows = json.ContainsKey("chances")
            ? json.GetChildren("chances").Select(CrateItemRollFactory.FromJson)
            : json.GetDBItems<IDBItem>("rollingRarities").Select(CrateItemRollFactory.FromInfo);
        rolls = [.. rows.SelectOfType<CrateItemRoll>()];
    }
}
