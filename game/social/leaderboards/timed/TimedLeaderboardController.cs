namespace Fendrel.Game.Social;

/// <summary>
/// Keeps the timed competition's preview fresh by itself: in full once the period is over or its locks have opened,
/// lightly every refresh rate. One preview request at a time, and a pause after each.
/// </summary>
public sealed class TimedLeaderboardController : Singleton<TimedLeaderboardController>, IServerDataReceiver
{
    /// <summary>Real seconds from the end of one request to the start of the next, whatever the server's cooldown.</summary>
    public const float MinRequestGap = 5f;

    private readonly ServerRefreshEventUpdater _refreshEventUpdater = new();
    private float _refreshRate = float.MaxValue;
    private float _refreshCooldown;
    private bool _isRequesting;

    public static event Action? changed;

    /// <summary>Replaced at each login, so read it again after <see cref="changed"/>.</summary>
    public TimedLeaderboardPreview leaderboardPreview { get; private set; } = new();

    public void Init(Hash json)
    {
        Clear();
        ApplyChanges(json);
    }

    public void ApplyChanges(Hash json)
    {
        _refreshRate = json.GetSingle("refreshRate", _refreshRate);
        _refreshCooldown = json.GetSingle("cooldown", _refreshCooldown);
        leaderboardPreview.Decode(json);
        leaderboardPreview.MarkAsChanged();
        InitRefresh();
        MarkAsChanged();
    }

    public void Clear()
    {
        leaderboardPreview = new();
        _refreshEventUpdater.Clear();
        (_refreshRate, _refreshCooldown) = (float.MaxValue, 0f);
    }

    public void MarkAsChanged() => changed.SafeInvoke();

    /// <summary>Asks for the full preview when the period is over or the locks have opened, else for a light one.</summary>
    public void Refresh()
    {
        // A reply's update restarts the policy before this request's end is told: without the flag, that started
        // a second request, and each one more.
        if (_isRequesting)
            return;
        _isRequesting = true;
        var full = NeedToRefresh(leaderboardPreview);
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            answer => GameServer.instance.GetTimedLeaderboard(full, answer),
            _ =>
            {
                _isRequesting = false;
                _refreshEventUpdater.RefreshDone();
            },
            handleFailed: true
        );
        request.Start();
    }

    public static bool NeedToRefresh(TimedLeaderboardPreview preview) =>
        preview.isActive && (preview.isLocked ? preview.canBeUnlocked : preview.timeLeft <= 0f);

    protected override void OnDisable()
    {
        _refreshEventUpdater.Clear();
        _isRequesting = false;
        base.OnDisable();
    }

    private void InitRefresh() =>
        _refreshEventUpdater.Init(
            new ServerRefreshEvent
            {
                owner = this,
                autoRefreshDelay = _refreshRate,
                minRefreshCooldwon = Math.Max(_refreshCooldown, MinRequestGap),
                checkRefreshNeed = () => NeedToRefresh(leaderboardPreview),
                refresh = _ =>
                {
                    leaderboardPreview.MarkAsChanged();
                    MarkAsChanged();
                    Refresh();
                },
            }
        );
}
