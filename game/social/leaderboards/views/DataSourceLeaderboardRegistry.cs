namespace Fendrel.Game.Social;

/// <summary>Lets a screen throw away every leaderboard at once, on an event of its own.</summary>
public sealed class DataSourceLeaderboardRegistry : DataSource
{
    public LeaderboardRegistry? controller => LeaderboardRegistry.instanceOrNull;

    public override bool sourceEnabled => controller is not null;

    public void ClearAll() => controller?.ClearAll();
}
