using System.Collections.ObjectModel;
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Social;

/// <summary>
/// A leaderboard that the server fills on demand: one load at a time, each telling the screens once as it begins and
/// once as it ends. A subclass names the request, where its rows lie in the reply, and how the player's own row is made.
/// </summary>
public abstract class BaseLeaderboard : Behaviour, ILeaderboard
{
    /// <summary>The unit of the points, or none.</summary>
    [Stored]
    [DBItemReferenceSettings(typeof(LeaderboardPointInfo))]
    private DBItemReference _leaderboardPointReference = new();

    private readonly List<ILeaderboardPlayer> _records = [];
    private readonly List<ILeaderboardPlayer> _topRecords = [];
    private readonly RoutineSingleton _refreshRoutine = new();

    public event Action? changed;

    public ReadOnlyCollection<ILeaderboardPlayer> players => _records.AsReadOnly();

    /// <summary>Kept through a clear, until the next good reply replaces them.</summary>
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
    public void Refresh() => _refreshRoutine.Start(this, C_Refresh());

    /// <summary>A request already sent goes on, and its reply is dropped.</summary>
    public void Clear()
    {
        _refreshRoutine.Stop();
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
        _topRecords.Clear();
        foreach (var row in json.GetChildren("top"))
            _topRecords.Add(CreatePlayerFromJson(row));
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
            foreach (var row in _topRecords)
                _ = row.player;
            yield return null;
            isReady = true;
        }
        isLoading = false;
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
