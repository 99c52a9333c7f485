namespace Fendrel.Game.Social;

/// <summary>Which tab of the player's clan shows. The leaderboard is asked for each time its tab opens.</summary>
public class GUIViewClanPage : GUIView
{
    private readonly RoutineSingleton _leaderboardRoutine = new();

    public enum Tab
    {
        Members,
        Chat,
        Achievements,
        Leaderboard,
    }

    public Tab tab { get; private set; }

    public bool showsMembers => tab == Tab.Members;

    public bool showsChat => tab == Tab.Chat;

    public bool showsAchievements => tab == Tab.Achievements;

    public bool showsLeaderboard => tab == Tab.Leaderboard;

    /// <summary>Whether the clan's cards show above the tabs: the chat and the ranking are read with the room they take.</summary>
    public bool showsCards => tab is Tab.Members or Tab.Achievements;

    public ClanLeaderboard? leaderboard { get; private set; }

    public bool isLoadingLeaderboard => _leaderboardRoutine.inProcess;

    public bool leaderboardFailed => !isLoadingLeaderboard && leaderboard is null;

    public bool hasLeaderboard => !isLoadingLeaderboard && leaderboard is not null;

    /// <summary>Whether the board has come with the player's clan on it, around which the whole ranking opens.</summary>
    public bool hasOwnPlace => hasLeaderboard && leaderboard?.localMember is not null;

    /// <summary>The best clans, and the player's own below them when it is not among them.</summary>
    public IReadOnlyList<ClanLeaderboardMember> leaderboardRows
    {
        get
        {
            if (leaderboard is not { } board)
                return [];
            if (board.localMember is not { } own || board.top.Exists(row => row.clan?.id == own.clan?.id))
                return board.top;
            return [.. board.top, own];
        }
    }

    public void ShowMembers() => Select(Tab.Members);

    public void ShowChat() => Select(Tab.Chat);

    public void ShowAchievements() => Select(Tab.Achievements);

    public void ShowLeaderboard()
    {
        Select(Tab.Leaderboard);
        if (AppComponentRegistry.Get<PlayerClanModule>() is { } module && ClanUtils.GetClanApi(module.node) is { } api)
            _leaderboardRoutine.Restart(this, C_LoadLeaderboard(api));
    }

    // Hidden under the search once the player has left the clan, the page would keep a row for every member and
    // every entry of the chat of a clan that it will not show again.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (node.Get<ItemModelClan>() is not { item: null })
            return;
        foreach (var list in node.FindAllBelow<GUIList>(includeInactive: true))
            list.LetGoOfRows();
    }

    protected override void OnShow()
    {
        base.OnShow();
        _leaderboardRoutine.stateChanged += OnDataChanged;
    }

    protected override void OnHide()
    {
        base.OnHide();
        _leaderboardRoutine.stateChanged -= OnDataChanged;
        _leaderboardRoutine.Stop();
    }

    private void Select(Tab chosen)
    {
        tab = chosen;
        OnDataChanged();
    }

    private IEnumerator C_LoadLeaderboard(IClanApi api)
    {
        leaderboard = null;
        OnDataChanged();
        var request = api.GetLeaderboard();
        yield return request.AsYieldInstruction(true);
        leaderboard = request.isOk ? request.result : null;
    }
}
