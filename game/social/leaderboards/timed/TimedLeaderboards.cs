/*
 * Decodes the server's replies for the running period of the timed competition and for the one
 * before it. Both tables share the decoding in the abstract base and differ only in the request
 * they create. The board's data is the reply's "tlb" child; the base leaderboard reads its part
 * first, then the task, the prizes and the flag for an earlier period are taken from the same
 * object.
 */
using System.Collections.ObjectModel;
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Social;

/// <summary>A table of the timed competition, with its task, its prizes by place and whether a period came before.</summary>
public abstract class TimedLeaderboardBase : BaseLeaderboard
{
    private readonly List<LeaderboardRewardGroup> _rewardGroups = [];

    public TimedLeaderboardTask? task { get; private set; }

    /// <summary>In place order.</summary>
    public ReadOnlyCollection<LeaderboardRewardGroup> rewardGroups => _rewardGroups.AsReadOnly();

    /// <summary>Kept through a clear.</summary>
    public bool hasPrevious { get; private set; }

    protected override Hash? GetLeadeboardData(Hash json) => json.GetChild("tlb");

    protected override void SetResultFromJson(Hash json)
    {
        base.SetResultFromJson(json);
        task = json.GetDecoding<TimedLeaderboardTask>("task");
        hasPrevious = json.GetBool("hasPrevious");
        // The list is reused from load to load, so without this the prizes of the last reply would
        // stay in front of the new ones.
        _rewardGroups.Clear();
        _rewardGroups.AddRange(LeaderboardRewardGroup.DecodeBands(json, "rewards"));
    }

    /// <summary>
    /// A reply without "place" gives -1, which the views take as having no place.
    /// </summary>
    protected override ILeaderboardPlayer CreateLocalPlayerFromJson(Hash json) =>
        new LeaderboardPlayer
        {
            player = new LocalPlayer(),
            place = json.GetInt32("place", -1),
            points = json.GetInt32("score"),
            leaderboardPoint = leaderboardPoint,
        };

    protected override void HandleClear()
    {
        task = null;
        _rewardGroups.Clear();
    }
}

/// <summary>The running period's table.</summary>
public sealed class TimedLeaderboardCurrent : TimedLeaderboardBase
{
    protected override IRequest<GameServerResponse> CreateRequest() =>
        GameServerWrapper.instance.CreateSimpleRequest(answer =>
            GameServer.instance.GetTimedLeaderboardCurrent(answer)
        );
}

/// <summary>The table of the period before.</summary>
public sealed class TimedLeaderboardPrevious : TimedLeaderboardBase
{
    protected override IRequest<GameServerResponse> CreateRequest() =>
        GameServerWrapper.instance.CreateSimpleRequest(answer =>
            GameServer.instance.GetTimedLeaderboardPrevious(answer)
        );
}
