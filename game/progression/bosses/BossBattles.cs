namespace Fendrel.Game.Progression;

/// <summary>Starts a battle against an event's boss only when the player can pay for it and the server agrees.</summary>
public static class BossBattles
{
    /// <summary>
    /// Too few tickets go to the price's helpers, and no request is made. A battle that the server refuses (the event
    /// is over, or the tickets it counts are too few) shows how to get tickets, and no battle.
    /// </summary>
    /// <param name="refused">Runs after the server has refused, beside the help.</param>
    public static void Start(
        ComplexPriceData? price,
        Func<IBattleStartRequest> request,
        TicketPriceResolver resolver,
        Action? refused = null
    ) =>
        PriceUtils.Purchase(
            price,
            PriceResolveMode.Default,
            () =>
            {
                var battle = request();
                if (battle is BattleStartServerRequest { serverRequest: var server })
                    server.completed += () =>
                    {
                        if (server.result is { exception.hasErrorObject: true })
                        {
                            resolver.Show();
                            refused?.Invoke();
                        }
                    };
                BattleStarter.instance.StartBattleFromRequest(battle);
            }
        );
}
