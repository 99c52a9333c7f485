namespace Fendrel.Game.Shell;

/// <summary>The view of a list's row that stands for a tab of the main menu: its button or its page.</summary>
public sealed class MainMenuTabGUIView : GUIItemView
{
    /// <summary>The latest frame that built a neighbour's page: each of those has a frame of its own.</summary>
    private static int _neighbourBuiltOnFrame = -1;

    private GUIListItem? _listItem;
    private MainMenuTab? _reachedTab;
    private bool _reachingLater;
    private bool _holdsPage;

    public Func<bool>? checkNewStuff { get; set; }

    public MainMenuTab tab => GetItem<MainMenuTab>();

    public GUIFormInfo formInfo => tab.formInfo;

    public NoticeInfo? noticeInfo => tab.noticeInfo;

    public bool selected => _listItem is { selected: true };

    public bool isDefault => tab == node.FindAbove<GUIMainMenuController>()?.defaultTab;

    public int lockedByLevel => tab.lockedByLevel;

    public bool isItLockedByLevel => GameDefaults.instance.profileLevelInfo.value < lockedByLevel;

    public bool isItLocked => isItLockedByLevel || tab.lockedByTutorialStep?.IsCompleted() == false;

    public bool hasPrev => _listItem is { index: > 0 };

    public bool hasNext => _listItem is { list: { } list } && _listItem.index < list.currentListItems.Count - 1;

    public bool hasNewStuff => checkNewStuff?.Invoke() ?? false;

    /// <summary>
    /// The page's form once the tab has been selected or stood next to the selected one, and none before: a page that
    /// the player can't swipe to yet is not built, and one that has been built stays. A neighbour's page comes a frame
    /// or more after the selection, so that the frame which builds the selected page builds no other.
    /// </summary>
    public GUIFormInfo? reachedFormInfo => _reachedTab is { } reached && reached == tab ? formInfo : null;

    protected override void OnWake()
    {
        _listItem = node.Get<GUIListItem>();
        _holdsPage = node.FindBelow<GUIViewFormReference>(includeInactive: true) is not null;
    }

    protected override void OnEnable()
    {
        LocalTutorialController.LocalFrameTutorialStepCompleted += OnDataChanged;
        _listItem?.updateSelection += OnDataChanged;
        AppComponentChanges.Subscribe<CurrencyController>(OnDataChanged);
        GUIMainMenuController.selectedMenuChanged += OnMenuSelectionChanged;
        OnMenuSelectionChanged();
    }

    protected override void OnDisable()
    {
        LocalTutorialController.LocalFrameTutorialStepCompleted -= OnDataChanged;
        _listItem?.updateSelection -= OnDataChanged;
        AppComponentChanges.Unsubscribe<CurrencyController>(OnDataChanged);
        GUIMainMenuController.selectedMenuChanged -= OnMenuSelectionChanged;
        _reachingLater = false;
    }

    protected override void OnUpdateItem() => Reach();

    private void OnMenuSelectionChanged()
    {
        if (Reach())
            OnDataChanged();
    }

    /// <summary>True when the tab has just been reached.</summary>
    private bool Reach()
    {
        // A button in the strip has no page to build.
        if (!_holdsPage || tab is not { } shown || shown == _reachedTab)
            return false;
        if (node.FindAbove<GUIMainMenuController>() is not { selectedMenuForm: { } selected } menu)
            return false;

        var (own, chosen) = (-1, -1);
        for (var index = 0; index < menu.tabs.Count; index++)
        {
            if (menu.tabs[index] == shown)
                own = index;
            if (ReferenceEquals(menu.tabs[index].formInfo, selected))
                chosen = index;
        }
        if (own < 0 || chosen < 0 || Math.Abs(own - chosen) > 1)
            return false;
        if (own == chosen)
        {
            _reachedTab = shown;
            return true;
        }

        if (!_reachingLater && node.activeInTree)
        {
            _reachingLater = true;
            StartRoutine(C_ReachLater(shown));
        }
        return false;
    }

    private IEnumerator C_ReachLater(MainMenuTab neighbour)
    {
        do yield return null;
        while (Clock.frame == _neighbourBuiltOnFrame);

        _reachingLater = false;
        if (tab != neighbour || neighbour == _reachedTab)
            yield break;

        (_neighbourBuiltOnFrame, _reachedTab) = (Clock.frame, neighbour);
        OnDataChanged();
    }
}
