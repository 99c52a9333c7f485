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

/// <inheritdoc cref="IXmasClanApi"/>
public class XmasClanApi : BaseAppComponent, IXmasClanApi
{
    public virtual void FillClanEvent(Hash json, ref XmasClanEvent? clanEvent) =>
        clanEvent = json.GetDecoding<XmasClanEvent>("xmas2019");

    public virtual IBattleStartRequest StartBattle() =>
        new BattleStartServerRequest(
            GameServerWrapper.instance.CreateSimpleRequest(GameServer.instance.StartXmas2019ClanBattle)
        );

    public virtual IRequest<XmasClanLeaderboard?> GetLeaderboard() =>
        GameServerWrapper.instance.CreateSimpleRequest(
            GameServer.instance.GetXmas2019Clanleaderboard,
            response => response.json.GetDecoding<XmasClanLeaderboard>("leaderboard")
        );
}

/// <inheritdoc cref="IRegularBossEventClanApi"/>
public class RegularBossEventClanApi : BaseAppComponent, IRegularBossEventClanApi
{
    public virtual void FillClanEvent(Hash json, ref RegularBossEventClanEventData? clanEvent) =>
        clanEvent = json.GetDecoding<RegularBossEventClanEventData>("regularBossEvent");

    public virtual IBattleStartRequest StartBattle() =>
        new BattleStartServerRequest(
            GameServerWrapper.instance.CreateSimpleRequest(GameServer.instance.StartRegularBossEventClanBattle)
        );

    public virtual IRequest<RegularBossEventClanLeaderboard?> GetLeaderboard() =>
        GameServerWrapper.instance.CreateSimpleRequest(
            GameServer.instance.GetRegularBossEventClanLeaderboard,
            response => response.json.GetDecoding<RegularBossEventClanLeaderboard>("leaderboard")
        );
}
