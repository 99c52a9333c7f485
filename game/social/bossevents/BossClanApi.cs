using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Social;

/// <summary>Reads a boss event's clan half from the clan object, and makes its requests without starting them.</summary>
public interface IBossClanApi<TEvent, TLeaderboard>
    where TEvent : BossClanEvent
{
    /// <summary>None when the clan object has no such key.</summary>
    void FillClanEvent(Hash json, ref TEvent? clanEvent);

    IBattleStartRequest StartBattle();

    /// <summary>The result is none when the reply has no leaderboard.</summary>
    IRequest<TLeaderboard?> GetLeaderboard();
}

/// <inheritdoc cref="IBossClanApi{TEvent, TLeaderboard}"/>
public interface IXmasClanApi : IBossClanApi<XmasClanEvent, XmasClanLeaderboard>;

/// <inheritdoc cref="IBossClanApi{TEvent, TLeaderboard}"/>
public interface IRegularBossEventClanApi
    : IBossClanApi<RegularBossEventClanEventData, RegularBossEventClanLeaderboard>;

/// <summary>Either event's clan half, under the clan object's key that the event names and on its paths.</summary>
public abstract class BossClanApi<TEvent, TLeaderboard> : BaseAppComponent, IBossClanApi<TEvent, TLeaderboard>
    where TEvent : BossClanEvent, new()
    where TLeaderboard : class, IJsonDecoding, new()
{
    /// <summary>Of the event in the clan object.</summary>
    protected abstract string key { get; }

    public virtual void FillClanEvent(Hash json, ref TEvent? clanEvent) => clanEvent = json.GetDecoding<TEvent>(key);

    public virtual IBattleStartRequest StartBattle() =>
        new BattleStartServerRequest(GameServerWrapper.instance.CreateSimpleRequest(RequestBattle));

    public virtual IRequest<TLeaderboard?> GetLeaderboard() =>
        GameServerWrapper.instance.CreateSimpleRequest(
            RequestLeaderboard,
            response => response.json.GetDecoding<TLeaderboard>("leaderboard")
        );

    protected abstract void RequestBattle(Action<GameServerResponse> answer);

    protected abstract void RequestLeaderboard(Action<GameServerResponse> answer);
}

/// <inheritdoc cref="IXmasClanApi"/>
public class XmasClanApi : BossClanApi<XmasClanEvent, XmasClanLeaderboard>, IXmasClanApi
{
    protected override string key => "xmas2019";

    protected override void RequestBattle(Action<GameServerResponse> answer) =>
        GameServer.instance.StartXmas2019ClanBattle(answer);

    protected override void RequestLeaderboard(Action<GameServerResponse> answer) =>
        GameServer.instance.GetXmas2019Clanleaderboard(answer);
}

/// <inheritdoc cref="IRegularBossEventClanApi"/>
public class RegularBossEventClanApi
    : BossClanApi<RegularBossEventClanEventData, RegularBossEventClanLeaderboard>,
        IRegularBossEventClanApi
{
    protected override string key => "regularBossEvent";

    protected override void RequestBattle(Action<GameServerResponse> answer) =>
        GameServer.instance.StartRegularBossEventClanBattle(answer);

    protected override void RequestLeaderboard(Action<GameServerResponse> answer) =>
        GameServer.instance.GetRegularBossEventClanLeaderboard(answer);
}
