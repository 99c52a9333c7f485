/*
 * Ranks players by dungeon level, with one board for everyone and one around the player. The two
 * boards differ only in the server call they wrap; the base class starts it, reads the rows, then
 * asks for the player's own row.
 */
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Social;

/// <summary>A ranking by dungeon levels. The player's own points are its levels as the client knows them.</summary>
public abstract class DungeonBaseLeaderboard : BaseLeaderboard
{
    protected override ILeaderboardPlayer CreateLocalPlayerFromJson(Hash json)
    {
        var levels = 0;
        // Sums the levels of all progress entries, so levels 3, 5 and 2 give 10 points; without a
        // controller the sum stays 0.
        if (AppComponentRegistry.Get<DungeonController>() is { } dungeons)
            foreach (var progress in dungeons.progressList)
                levels += progress.level;
        // Only the place comes from the reply, so these points can differ from the server's score
        // for the same player.
        return new LeaderboardPlayer
        {
            place = json.GetInt32("myPlace"),
            points = levels,
            player = new LocalPlayer(),
            leaderboardPoint = leaderboardPoint,
        };
    }
}

/// <summary>The best of everyone.</summary>
public sealed class DungeonGlobalLeaderboard : DungeonBaseLeaderboard
{
    protected override IRequest<GameServerResponse> CreateRequest() =>
        GameServerWrapper.instance.CreateSimpleRequest(answer =>
            GameServer.instance.GetDungeonLeaderboardGlobal(answer)
        );
}

/// <summary>The player among its neighbours.</summary>
public sealed class DungeonPlayerLeaderboard : DungeonBaseLeaderboard
{
    /// <summary>
    /// The reply is read with the same "scores", "top" and "myPlace" keys as the global one.
    /// </summary>
    protected override IRequest<GameServerResponse> CreateRequest() =>
        GameServerWrapper.instance.CreateSimpleRequest(answer =>
            GameServer.instance.GetDungeonLeaderboardPlayer(answer)
        );
}
