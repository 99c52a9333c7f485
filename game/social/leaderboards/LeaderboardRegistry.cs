namespace Fendrel.Game.Social;

/// <summary>Finds the component that holds the leaderboard which an item names.</summary>
public sealed class LeaderboardRegistry : Singleton<LeaderboardRegistry>
{
    [Stored]
    private Leaderboard[] _leaderboards = [];

    /// <summary>
    /// The first entry of the item whose component is enabled, so that a switched-off stand-in listed before the real
    /// leaderboard is passed over; the first entry of the item when none is.
    /// </summary>
    /// <exception cref="LinqReplacement.EmptyListException">
    /// No entry names it: every item that a screen names needs one.
    /// </exception>
    public ILeaderboard GetLeaderboard(LeaderboardInfo leaderboardInfo)
    {
        foreach (var entry in _leaderboards)
        {
            if (entry.leaderboardInfo == leaderboardInfo && entry.component is { enabled: true })
                return entry.leaderboard!;
        }
        return LinqReplacement.First(_leaderboards, entry => entry.leaderboardInfo == leaderboardInfo).leaderboard!;
    }

    /// <summary>Throws away what every leaderboard holds, in the order of the entries.</summary>
    public void ClearAll()
    {
        foreach (var entry in _leaderboards)
            ((IDynamicDataContainer?)entry.leaderboard)?.Clear();
    }

    /// <summary>An item and the component that holds its leaderboard.</summary>
    public sealed class Leaderboard
    {
        public LeaderboardInfo leaderboardInfo = null!;

        [Stored]
        private Behaviour? _leaderboard;

        public Behaviour? component => _leaderboard;

        /// <remarks>A component that is no leaderboard is a fault of the content, and throws.</remarks>
        public ILeaderboard? leaderboard => _leaderboard is null ? null : (ILeaderboard)_leaderboard;
    }
}
