using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Progression;

/// <summary>Reads what the server says of the regular boss event, and makes its requests without starting them.</summary>
public interface IRegularBossEventApi : IBossEventApi<RegularBossEventData>
{
    /// <summary>The result is the round now shown, or none for no round.</summary>
    IRequest<RegularBossEventData?> GetCurrentEvent();
}

/// <inheritdoc cref="IRegularBossEventApi"/>
public class RegularBossEventApi : BossEventApi<RegularBossEventData>, IRegularBossEventApi
{
    public virtual IRequest<RegularBossEventData?> GetCurrentEvent() =>
        GameServerWrapper.instance.CreateSimpleRequest(
            GameServer.instance.GetRegularBossEventPersonal,
            response => response.json.GetChild("event")?.ToDecoding<RegularBossEventData>()
        );

    protected override void RequestOpponent(Action<GameServerResponse> answer) =>
        GameServer.instance.GetRegularBossEventPersonalOpponent(answer);

    protected override void RequestBattle(Action<GameServerResponse> answer) =>
        GameServer.instance.StartRegularBossEventPersonalBattle(answer);
}
