namespace Fendrel.Game.Progression;

/// <summary>Starts a battle against an event's boss only when the player can pay for it and the server agrees.</summary>
public static class BossBattles
{
    /// <summary>The server's code for a battle refused for want of tickets.</summary>
    public const int TooFewTicketsCode = 160;

    /// <summary>
    /// Too few tickets go to the price's helpers, and no request is made. A battle that the server refuses for want of
    /// the tickets it counts shows how to get them, and no battle; any other refusal only its error.
    /// </summary>
    /// <param name="refused">Runs after any refusal, beside the error.</param>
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
                        if (server.result?.exception is not { hasErrorObject: true } failure)
                            return;
                        if (failure.code == TooFewTicketsCode)
                            resolver.Show();
                        refused?.Invoke();
                    };
                BattleStarter.instance.StartBattleFromRequest(battle);
            }
        );
}
