namespace Fendrel.Game.Social;

/// <summary>
/// Tells of the end of the player's ranking group; nothing while the player is in none, nor while the championship is
/// in force, when the settings offer no switch for it and a group left from before is over as far as the player knows.
/// </summary>
public sealed class ChampionshipIsOverSelfNotificationInfo : SelfNotificationInfo
{
    public override float GetSecondsLeft() =>
        AppComponentRegistry.Get<RankingController>() is { isInForce: true, rankBase: { } group } ? group.timeLeft : 0f;
}

/// <summary>The ranking group's reminders, offered only while ranking groups are in force.</summary>
public sealed class RankingSelfNotificationGroupInfo : SelfNotificationGroupInfo
{
    public override bool isOffered => AppComponentRegistry.Get<RankingController>()?.isInForce == true;
}
