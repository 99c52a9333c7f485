using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Progression;

/// <summary>Reads what the server says of the winter event, and makes its requests without starting them.</summary>
public interface IXmasEventApi
{
    /// <summary>Only when the object has the key; a value that is no object ends the event.</summary>
    void FillEvent(Hash json, ref XmasEventData? eventData);

    void FillCurrencyResolver(Hash json, ref ActionQueueContainer? container);

    IRequest<Player?> GetOpponent();

    IBattleStartRequest StartBattle();
}

/// <inheritdoc cref="IXmasEventApi"/>
public class XmasEventApi : BaseAppComponent, IXmasEventApi
{
    public virtual void FillEvent(Hash json, ref XmasEventData? eventData)
    {
        if (json.ContainsKey("event"))
            eventData = json.GetChild("event")?.ToDecoding<XmasEventData>();
    }

    public virtual void FillCurrencyResolver(Hash json, ref ActionQueueContainer? container) =>
        TicketPriceResolver.Fill(json, ref container);

    public virtual IRequest<Player?> GetOpponent() =>
        GameServerWrapper.instance.CreateSimpleRequest(
            GameServer.instance.GetXmas2019Opponent,
            response => response.json.GetDecoding<Player>("opponent")
        );

    public virtual IBattleStartRequest StartBattle() =>
        new BattleStartServerRequest(
            GameServerWrapper.instance.CreateSimpleRequest(GameServer.instance.StartXmas2019Battle)
        );
}
