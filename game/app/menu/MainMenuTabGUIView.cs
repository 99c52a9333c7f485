/*
 * Derives a menu tab's state on each read from the row's item, its list item and the player's
 * progress. OnWake looks up the list item that selection and neighbour checks use. While the view
 * is enabled, tutorial, selection and currency events call OnDataChanged.
 */
namespace Fendrel.Game.Shell;

/// <summary>The view of a list's row that stands for a tab of the main menu: its button or its page.</summary>
public sealed class MainMenuTabGUIView : GUIItemView
{
    /// <summary>
    /// When null, the row counts as unselected and without neighbours.
    /// </summary>
    private GUIListItem? _listItem;

    public Func<bool>? checkNewStuff { get; set; }

    public MainMenuTab tab => GetItem<MainMenuTab>();

    public GUIFormInfo formInfo => tab.formInfo;

    public NoticeInfo? noticeInfo => tab.noticeInfo;

    public bool selected => _listItem is { selected: true };

    public bool isDefault => tab == node.FindAbove<GUIMainMenuController>()?.defaultTab;

    public int lockedByLevel => tab.lockedByLevel;

    /// <summary>
    /// Reaching the level is enough: level 5 opens a tab locked by 5.
    /// </summary>
    public bool isItLockedByLevel => GameDefaults.instance.profileLevelInfo.value < lockedByLevel;

    /// <summary>
    /// Without a tutorial step the comparison is null == false, which is false, so only the level
    /// can lock.
    /// </summary>
    public bool isItLocked => isItLockedByLevel || tab.lockedByTutorialStep?.IsCompleted() == false;

    public bool hasPrev => _listItem is { index: > 0 };

    public bool hasNext => _listItem is { list: { } list } && _listItem.index < list.currentListItems.Count - 1;

    public bool hasNewStuff => checkNewStuff?.Invoke() ?? false;

    protected override void OnWake() => _listItem = node.Get<GUIListItem>();

    protected override void OnEnable()
    {
        LocalTutorialController.LocalFrameTutorialStepCompleted += OnDataChanged;
        _listItem?.updateSelection += OnDataChanged;
        AppComponentChanges.Subscribe<CurrencyController>(OnDataChanged);
    }

    protected override void OnDisable()
    {
        // The event is static: a handler left on it would keep the view reachable and still be
        // called.
        LocalTutorialController.LocalFrameTutorialStepCompleted -= OnDataChanged;
        _listItem?.updateSelection -= OnDataChanged;
        AppComponentChanges.Unsubscribe<CurrencyController>(OnDataChanged);
    }
}
