namespace Fendrel.Game.Social;

/// <summary>Finds the component that holds the leaderboard which an item names.</summary>
public sealed class LeaderboardRegistry : Singleton<LeaderboardRegistry>
{
    public Leaderboard[] leaderboards = [];

    /// <exception cref="InvalidOperationException">No entry names it: every item that a screen names needs one.</exception>
    public ILeaderboard GetLeaderboard(LeaderboardInfo leaderboardInfo) =>
        Array.Find(leaderboards, entry => entry.leaderboardInfo == leaderboardInfo)?.leaderboard
        ?? throw new InvalidOperationException($"No leaderboard is registered for {leaderboardInfo.name}.");

    /// <summary>An item and the component that holds its leaderboard.</summary>
    public sealed class Leaderboard
    {
        public LeaderboardInfo leaderboardInfo = null!;
        public BaseLeaderboard? component;

        public ILeaderboard? leaderboard => component;
    }
}
