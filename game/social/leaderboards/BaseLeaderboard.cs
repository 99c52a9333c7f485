using System.Collections.ObjectModel;
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Social;

/// <summary>
/// A leaderboard that the server fills on demand: one load at a time, each telling the screens once as it begins and
/// once as it ends, and a good one once more in the next frame, as its first places come. A subclass names the request,
/// where its rows lie in the reply, and how the player's own row is made.
/// </summary>
public abstract class BaseLeaderboard : Behaviour, ILeaderboard
{
    /// <summary>The unit of the points, or none.</summary>
    [Stored]
    [DBItemReferenceSettings(typeof(LeaderboardPointInfo))]
    private DBItemReference _leaderboardPointReference = new();

    private readonly List<ILeaderboardPlayer> _records = [];
    private List<ILeaderboardPlayer> _topRecords = [];

    // The reply's first places, until the frame after the rows show.
    private List<ILeaderboardPlayer> _nextTopRecords = [];
    private readonly RoutineSingleton _refreshRoutine = new();
    private readonly RoutineSingleton _podiumRoutine = new();

    public event Action? changed;

    public ReadOnlyCollection<ILeaderboardPlayer> players => _records.AsReadOnly();

    /// <summary>
    /// Kept through a clear, until the next good reply replaces them in the frame after the one in which its rows
    /// become ready, with a change of its own.
    /// </summary>
    public ReadOnlyCollection<ILeaderboardPlayer> topPlayers => _topRecords.AsReadOnly();

    /// <summary>A live view of <see cref="topPlayers"/>.</summary>
    public ILeaderboardTop top => new LeaderboardTop(this);

    public ILeaderboardPlayer? localPlayer { get; private set; }

    /// <remarks>An item that is no unit of points is a fault of the content, and throws.</remarks>
    public ILeaderboardPoint? leaderboardPoint =>
        _leaderboardPointReference.Get() is { } item ? (ILeaderboardPoint)item : null;

    public bool isReady { get; private set; }

    public bool isLoading { get; private set; }

    /// <summary>A load under way goes on alone: a restart would tell the screens of a second start and send again.</summary>
    public void Refresh()
    {
        if (_refreshRoutine.inProcess)
            return;
        _podiumRoutine.Stop();
        _refreshRoutine.Start(this, C_Refresh());
    }

    /// <summary>A request already sent goes on, and its reply is dropped.</summary>
    public void Clear()
    {
        _refreshRoutine.Stop();
        _podiumRoutine.Stop();
        isLoading = false;
        ClearInternal();
        MarkAsChanged();
    }

    public void MarkAsChanged() => changed.SafeInvoke();

    /// <summary>Unstarted, with no callback and the default options.</summary>
    protected abstract IRequest<GameServerResponse> CreateRequest();

    /// <returns>None for a reply without data.</returns>
    protected virtual Hash? GetLeadeboardData(Hash json) => json;

    protected virtual void SetResultFromJson(Hash json)
    {
        _records.Clear();
        foreach (var row in json.GetChildren("scores"))
            _records.Add(CreatePlayerFromJson(row));
        _nextTopRecords.Clear();
        foreach (var row in json.GetChildren("top"))
            _nextTopRecords.Add(CreatePlayerFromJson(row));
        localPlayer = CreateLocalPlayerFromJson(json);
    }

    protected abstract ILeaderboardPlayer CreateLocalPlayerFromJson(Hash json);

    protected virtual void HandleClear() { }

    protected ILeaderboardPlayer CreatePlayerFromJson(Hash json) =>
        new ReplyRow(json)
        {
            place = json.GetInt32("place"),
            points = json.GetInt32("score"),
            leaderboardPoint = leaderboardPoint,
        };

    protected override void OnDisable() => Clear();

    private void ClearInternal()
    {
        _records.Clear();
        localPlayer = null;
        isReady = false;
        HandleClear();
    }

    private IEnumerator C_Refresh()
    {
        isLoading = true;
        ClearInternal();
        MarkAsChanged();

        var request = CreateRequest();
        request.Start();
        while (!request.done)
            yield return null;

        if (request.isOk && request.result is { } response && GetLeadeboardData(response.json) is { } data)
        {
            // The rows, and the players of the first places, are read in a frame before the one that shows them.
            SetResultFromJson(data);
            foreach (var row in _nextTopRecords)
                _ = row.player;
            yield return null;
            isReady = true;
            _podiumRoutine.Start(this, C_ShowPodium());
        }
        isLoading = false;
        MarkAsChanged();
    }

    // The podium's fighters and plinths come a frame after the first rows: made in the one frame with them and with the
    // player's own row, they made it the slowest of the opening.
    private IEnumerator C_ShowPodium()
    {
        yield return null;
        (_topRecords, _nextTopRecords) = (_nextTopRecords, _topRecords);
        _nextTopRecords.Clear();
        MarkAsChanged();
    }

    /// <summary>
    /// A row whose player is read from the reply only when something first asks for it: of a thousand rows, only those
    /// that come into sight are ever shown. A row without "player" is itself the player.
    /// </summary>
    private sealed class ReplyRow(Hash json) : LeaderboardPlayer
    {
        private Hash? _unread = json;
        private IBasePlayer? _player;

        public override IBasePlayer? player
        {
            get
            {
                if (_unread is { } json)
                {
                    _unread = null;
                    _player = json.ContainsKey("player")
                        ? json.GetDecoding<BasePlayer>("player")
                        : json.ToDecoding<BasePlayer>();
                }
                return _player;
            }
            set => (_unread, _player) = (null, value);
        }
    }

    /// <summary>The top rows of a leaderboard, read through to it.</summary>
    public sealed class LeaderboardTop(BaseLeaderboard leaderboard) : ILeaderboardTop
    {
        public BaseLeaderboard leaderboard { get; } = leaderboard;

        public ReadOnlyCollection<ILeaderboardPlayer> topPlayers => leaderboard.topPlayers;
    }
}
