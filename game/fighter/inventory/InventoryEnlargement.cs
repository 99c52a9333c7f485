namespace Fendrel.Game.Fighter;

/// <summary>The server's offer of more room in the inventory.</summary>
public sealed class InventoryEnlargement : IJsonDecoding
{
    public int limitDelta { get; private set; }

    public ComplexPriceData? priceData { get; private set; }

    public void Decode(Hash json)
    {
        limitDelta = json.GetInt32("delta");
        priceData = json.GetDecoding<ComplexPriceData>("price");
    }
}
