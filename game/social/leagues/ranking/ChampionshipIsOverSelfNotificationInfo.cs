namespace Fendrel.Game.Social;

/// <summary>Tells of the end of the player's ranking group; nothing while the player is in none.</summary>
public sealed class ChampionshipIsOverSelfNotificationInfo : SelfNotificationInfo
{
    public override float GetSecondsLeft() => AppComponentRegistry.Get<RankingController>()?.rankBase?.timeLeft ?? 0f;
}

/// <summary>The ranking group's reminders, offered only while ranking groups are in force.</summary>
public sealed class RankingSelfNotificationGroupInfo : SelfNotificationGroupInfo
{
    public override bool isOffered => AppComponentRegistry.Get<RankingController>()?.isInForce == true;
}
