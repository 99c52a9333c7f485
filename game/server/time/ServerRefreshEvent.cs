namespace Fendrel.Game.Server;

/// <summary>When and how a feature fetches fresh data. Times are real seconds since the last fetch ended.</summary>
public sealed class ServerRefreshEvent
{
    /// <summary>Runs the check, for as long as it runs routines.</summary>
    public required Behaviour owner { get; set; }

    public required Func<bool> checkRefreshNeed { get; set; }

    /// <summary>Starts a fetch, and calls what it is given when that has ended, well or not.</summary>
    public required Action<Action> refresh { get; set; }

    public Action? onRefreshBegin { get; set; }

    /// <summary>After this long there is a fetch even without a need.</summary>
    public float autoRefreshDelay { get; set; } = float.MaxValue;

    public float minRefreshCooldwon { get; set; }

    public bool IsNeedRefresh() => checkRefreshNeed();

    public void DoRefresh(Action callback)
    {
        onRefreshBegin.SafeInvoke();
        refresh(callback);
    }
}

/// <summary>Checks a <see cref="ServerRefreshEvent"/> in every frame and starts its fetches, never two at once.</summary>
public sealed class ServerRefreshEventUpdater
{
    private readonly RoutineSingleton _updateRoutine = new();
    private ServerRefreshEvent? _refreshEvent;
    private bool _isRefreshing;
    private float _lastRefreshAt;

    /// <summary>The cooldown counts from now.</summary>
    public void Init(ServerRefreshEvent refreshEvent)
    {
        _refreshEvent = refreshEvent;
        RefreshDone();
        _updateRoutine.Restart(refreshEvent.owner, C_Update(refreshEvent));
    }

    /// <summary>Fetches now, unless a fetch is running.</summary>
    public void Refresh()
    {
        if (_isRefreshing || _refreshEvent is null)
            return;

        RefreshStarted();
        _refreshEvent.DoRefresh(RefreshDone);
    }

    /// <summary>For a fetch that the feature has started by itself.</summary>
    public void RefreshStarted() => _isRefreshing = true;

    public void RefreshDone() => (_isRefreshing, _lastRefreshAt) = (false, Clock.realTime);

    public void Clear()
    {
        _updateRoutine.Stop();
        (_isRefreshing, _lastRefreshAt) = (false, 0f);
    }

    private IEnumerator C_Update(ServerRefreshEvent policy)
    {
        while (true)
        {
            if (IsDue(policy))
                Refresh();
            yield return null;
        }
    }

    private bool IsDue(ServerRefreshEvent policy)
    {
        var waited = Clock.realTime - _lastRefreshAt;
        return !_isRefreshing
            && waited >= policy.minRefreshCooldwon
            && (policy.IsNeedRefresh() || waited > policy.autoRefreshDelay);
    }
}
