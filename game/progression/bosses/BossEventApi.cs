using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Progression;

/// <summary>Reads what the server says of a boss event, and makes its requests without starting them.</summary>
public interface IBossEventApi<TData>
    where TData : class
{
    /// <summary>Only when the object has the key; a value that is no object ends the event.</summary>
    void FillEvent(Hash json, ref TData? eventData);

    void FillCurrencyResolver(Hash json, ref ActionQueueContainer? container);

    IRequest<Player?> GetOpponent();

    IBattleStartRequest StartBattle();
}

/// <summary>Either event's server calls, on the paths that the event names.</summary>
public abstract class BossEventApi<TData> : BaseAppComponent, IBossEventApi<TData>
    where TData : class, IJsonDecoding, new()
{
    public virtual void FillEvent(Hash json, ref TData? eventData)
    {
        if (json.ContainsKey("event"))
            eventData = json.GetChild("event")?.ToDecoding<TData>();
    }

    public virtual void FillCurrencyResolver(Hash json, ref ActionQueueContainer? container) =>
        TicketPriceResolver.Fill(json, ref container);

    public virtual IRequest<Player?> GetOpponent() =>
        GameServerWrapper.instance.CreateSimpleRequest(
            RequestOpponent,
            response => response.json.GetDecoding<Player>("opponent")
        );

    public virtual IBattleStartRequest StartBattle() =>
        new BattleStartServerRequest(GameServerWrapper.instance.CreateSimpleRequest(RequestBattle));

    protected abstract void RequestOpponent(Action<GameServerResponse> answer);

    protected abstract void RequestBattle(Action<GameServerResponse> answer);
}
