namespace Fendrel.Game.Tests;

public sealed class TicketPriceResolverTests : ModelTest
{
    /// <summary>Only the event's own tickets, and only once the server has said how to get them.</summary>
    [Theory]
    [InlineData("RegularBossEventTicket", true, true)]
    [InlineData("Key", true, false)]
    [InlineData("Xmas2019Ticket", true, false)]
    [InlineData("RegularBossEventTicket", false, false)]
    public void A_shortage_is_taken_over_only_for_the_event_s_tickets_with_the_server_s_word(
        string currency,
        bool told,
        bool resolved
    )
    {
        var resolver = new TicketPriceResolver
        {
            ticketInfo = Item<CurrencyInfo>("RegularBossEventTicket"),
            currencyResolver = told ? new ActionQueueContainer() : null,
        };

        Assert.Equal(resolved, resolver.Resolve(Item<CurrencyInfo>(currency), 1));
    }
}
