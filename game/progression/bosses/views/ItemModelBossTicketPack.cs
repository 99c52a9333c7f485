namespace Fendrel.Game.Progression;

/// <summary>Shows an event's pack of tickets, and buys it from the event's shop.</summary>
public class ItemModelBossTicketPack : ItemModel
{
    /// <summary>Whose shop sells it: the regular event's, else the winter event's.</summary>
    public bool regular;

    public BossTicketPack pack => GetItem<BossTicketPack>();

    public RewardItem? tickets => pack.tickets;

    public ComplexPriceData? price => pack.price;

    /// <summary>The price is paid by the server, which sends the new balance.</summary>
    public void Buy()
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            regular ? GameServer.instance.BuyRegularBossEventTickets : GameServer.instance.BuyXmas2019Tickets
        );
        request.options.showLoadingScreen = request.options.showError = true;
        request.Start();
    }
}
