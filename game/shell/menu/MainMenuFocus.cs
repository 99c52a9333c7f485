/*
 * Links the scroll position of the menu's pages with the menu's selection. OnUpdate polls the
 * scroll's focus target and selects the form of the page it finds there, while the static
 * selectedMenuChanged event leads to SetFocusOnSelected, which scrolls to the selected form's
 * page. The other two menu events are passed on to the pages that hold a ScrollrectAutoCloserPage.
 * OnWake has to find the ScrollFocus first, as both directions use it.
 */
namespace Fendrel.Game.Shell;

/// <summary>Keeps the menu's pages and its selected tab together: a swipe selects, and a selection scrolls.</summary>
[MainField(nameof(menuController))]
public sealed class MainMenuFocus : Behaviour
{
    public GUIMainMenuController? menuController;

    private ScrollFocus _scrollFocus = null!;

    /// <summary>The page last seen or put in focus, so that neither direction echoes the other.</summary>
    public RectTransform? currentTransform { get; private set; }

    private IEnumerable<RectTransform> pages => _scrollFocus.scrollRect?.GetContentItems() ?? [];

    public void SetFocusOnSelected() => SetFocusOnSelected(immediate: false);

    public void SetFocusOnSelectedImmediate() => SetFocusOnSelected(immediate: true);

    protected override void OnWake() => _scrollFocus = node.Require<ScrollFocus>();

    protected override void OnEnable()
    {
        GUIMainMenuController.selectedMenuChanged += SetFocusOnSelected;
        GUIMainMenuController.menuUnselected += OnMenuUnselected;
        GUIMainMenuController.menuSelected += OnMenuSelected;
    }

    protected override void OnDisable()
    {
        GUIMainMenuController.selectedMenuChanged -= SetFocusOnSelected;
        GUIMainMenuController.menuUnselected -= OnMenuUnselected;
        GUIMainMenuController.menuSelected -= OnMenuSelected;
    }

    protected override void OnUpdate()
    {
        if (menuController == null || _scrollFocus.focusTarget == currentTransform)
            return;

        // Noted before selecting, because SelectMenu calls back into SetFocusOnSelected at once.
        // After a swipe from page A to page B this already holds B, so that call finds B as the
        // selected page and returns without scrolling.
        currentTransform = _scrollFocus.focusTarget;
        if (currentTransform == null)
            menuController.SelectMenu(menuController.defaultMenuForm);
        else if (GetMenuForm(currentTransform) is { } form)
            menuController.SelectMenu(form);
    }

    /// <summary>
    /// A page that is a list row is known by the row's tab. If the row has no tab the answer is
    /// null, and the node's own form is not tried.
    /// </summary>
    private static IGUIFormInfo? GetMenuForm(Transform page) =>
        page.node.Get<GUIListItem>() is { } row ? row.GetItem<MainMenuTab?>()?.formInfo : page.node.GetFormInfo();

    private void SetFocusOnSelected(bool immediate)
    {
        var selected = menuController?.selectedMenuForm;
        var page = pages.FirstOrDefault(candidate => GetMenuForm(candidate) == selected);

        // A jump is made even to the current page, which has moved if a tab came or went before it.
        if ((page == null && selected is not null) || (page == currentTransform && !immediate))
            return;

        // A null page gets this far only when nothing is selected, and it is then passed on as the
        // focus target.
        currentTransform = page;
        _scrollFocus.SetFocusTarget(page, immediate);
    }

    private void OnMenuUnselected(IGUIFormInfo? form) => FindListener(form)?.Leave();

    private void OnMenuSelected(IGUIFormInfo? form) => FindListener(form)?.Select();

    /// <summary>
    /// The form is compared with that of the listener's own node, not with that of the page's row.
    /// A null form finds no listener.
    /// </summary>
    private ScrollrectAutoCloserPage? FindListener(IGUIFormInfo? form) =>
        pages
            .Select(static page => page.node.FindBelow<ScrollrectAutoCloserPage>())
            .FirstOrDefault(listener => listener != null && form is not null && listener.node.GetFormInfo() == form);
}
