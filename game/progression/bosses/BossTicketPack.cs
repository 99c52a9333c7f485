namespace Fendrel.Game.Progression;

/// <summary>The tickets that an event's shop sells at once, and their price.</summary>
public sealed class BossTicketPack : IJsonDecoding
{
    public RewardItem? tickets { get; private set; }

    public ComplexPriceData? price { get; private set; }

    public void Decode(Hash json)
    {
        tickets = RewardItemFactory.FromJson(json, "tickets");
        price = json.GetDecoding<ComplexPriceData>("price");
    }
}
