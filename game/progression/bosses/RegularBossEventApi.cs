using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Progression;

/// <summary>Reads what the server says of the regular boss event, and makes its requests without starting them.</summary>
public interface IRegularBossEventApi
{
    /// <summary>Only when the object has the key; a value that is no object ends the event.</summary>
    void FillEvent(Hash json, ref RegularBossEventData? eventData);

    void FillCurrencyResolver(Hash json, ref ActionQueueContainer? container);

    /// <summary>The result is the round now shown, or none for no round.</summary>
    IRequest<RegularBossEventData?> GetCurrentEvent();

    IRequest<Player?> GetOpponent();

    IBattleStartRequest StartBattle();
}

/// <inheritdoc cref="IRegularBossEventApi"/>
public class RegularBossEventApi : BaseAppComponent, IRegularBossEventApi
{
    public virtual void FillEvent(Hash json, ref RegularBossEventData? eventData)
    {
        if (json.ContainsKey("event"))
            eventData = json.GetChild("event")?.ToDecoding<RegularBossEventData>();
    }

    public virtual void FillCurrencyResolver(Hash json, ref ActionQueueContainer? container) =>
        TicketPriceResolver.Fill(json, ref container);

    public virtual IRequest<RegularBossEventData?> GetCurrentEvent() =>
        GameServerWrapper.instance.CreateSimpleRequest(
            GameServer.instance.GetRegularBossEventPersonal,
            response => response.json.GetChild("event")?.ToDecoding<RegularBossEventData>()
        );

    public virtual IRequest<Player?> GetOpponent() =>
        GameServerWrapper.instance.CreateSimpleRequest(
            GameServer.instance.GetRegularBossEventPersonalOpponent,
            response => response.json.GetDecoding<Player>("opponent")
        );

    public virtual IBattleStartRequest StartBattle() =>
        new BattleStartServerRequest(
            GameServerWrapper.instance.CreateSimpleRequest(GameServer.instance.StartRegularBossEventPersonalBattle)
        );
}
