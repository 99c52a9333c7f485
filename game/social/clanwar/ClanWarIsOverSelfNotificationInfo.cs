namespace Fendrel.Game.Social;

/// <summary>Tells of the end of the clan's running war; nothing while the clan is not at war.</summary>
public sealed class ClanWarIsOverSelfNotificationInfo : SelfNotificationInfo
{
    public override float GetSecondsLeft() =>
        AppComponentRegistry.Get<ClanWarModule>()?.clanWarProcess?.warActivity?.timeLeft ?? 0f;
}
