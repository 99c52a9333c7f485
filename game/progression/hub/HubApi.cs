namespace Fendrel.Game.Progression;

/// <summary>Reads what the server says about the hub. Whatever it doesn't mention is left as it is.</summary>
public interface IHubApi
{
    void FillEnabled(Hash json, ref bool enabled);

    /// <summary>The records are changes: each adds, replaces or removes one item.</summary>
    List<HubItemData> GetItemsDataList(Hash json);

    void FillLevelData(Hash json, ref HubLevelData? levelData);

    void FillSlotsData(Hash json, ref HubSlotsData? slotsData);

    void FillItemsData(Hash json, ref HubItemsData? itemsData);
}

/// <inheritdoc cref="IHubApi"/>
public class HubApi : BaseAppComponent, IHubApi
{
    public void FillEnabled(Hash json, ref bool enabled)
    {
        if (json.ContainsKey("enabled"))
            enabled = json.GetBool("enabled");
    }

    public List<HubItemData> GetItemsDataList(Hash json) => [.. json.GetDecodings<HubItemData>("items")];

    public void FillLevelData(Hash json, ref HubLevelData? levelData) =>
        levelData = json.GetDecoding<HubLevelData>("levelData") ?? levelData;

    public void FillSlotsData(Hash json, ref HubSlotsData? slotsData) =>
        slotsData = json.GetDecoding<HubSlotsData>("slotsData") ?? slotsData;

    public void FillItemsData(Hash json, ref HubItemsData? itemsData) =>
        itemsData = json.GetDecoding<HubItemsData>("itemsData") ?? itemsData;
}
