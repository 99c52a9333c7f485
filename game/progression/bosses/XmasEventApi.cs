namespace Fendrel.Game.Progression;

/// <summary>Reads what the server says of the winter event, and makes its requests without starting them.</summary>
public interface IXmasEventApi : IBossEventApi<XmasEventData>;

/// <inheritdoc cref="IXmasEventApi"/>
public class XmasEventApi : BossEventApi<XmasEventData>, IXmasEventApi
{
    protected override void RequestOpponent(Action<GameServerResponse> answer) =>
        GameServer.instance.GetXmas2019Opponent(answer);

    protected override void RequestBattle(Action<GameServerResponse> answer) =>
        GameServer.instance.StartXmas2019Battle(answer);
}
