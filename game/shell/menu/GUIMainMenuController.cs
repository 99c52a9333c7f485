/*
 * Keeps the list of shown tabs and the form of the selected page, and tells static listeners when
 * the selection changes. Selecting by tab, by step, from loaded data or on showing comes down to
 * SelectMenu with a form, which raises the three events and then refreshes the bound views.
 * OnEnable fills the list and then follows the filter registry, which has it filled again at each
 * change.
 */
using JsonObject = System.Collections.Generic.IDictionary<string, object?>;

namespace Fendrel.Game.Shell;

/// <summary>Owns which tabs the main menu shows and which of them is selected. A tab is known by its page's form.</summary>
[MainField(nameof(tabContainerInfo))]
public sealed class GUIMainMenuController : GUIView, IGUIViewSavable
{
    private const string SelectedFormKey = "selectedForm";

    public GUITabContainerInfo? tabContainerInfo;

    private readonly List<GUITabInfo> _tabs = [];
    /// <summary>
    /// Held as a form and not as a tab, so it outlasts its tab being filtered out. Meanwhile
    /// selectedMenuTab reads null and selectedMenuForm still gives the form.
    /// </summary>
    private IGUIFormInfo? _selectedMenuForm;

    /// <summary>
    /// These events are static and outlive any one menu, so a listener has to unsubscribe or it
    /// stays referenced.
    /// </summary>
    public static event Action? selectedMenuChanged;
    public static event Action<IGUIFormInfo?>? menuSelected;
    public static event Action<IGUIFormInfo?>? menuUnselected;

    /// <summary>The selection when a menu last hid; the next one opens on it.</summary>
    public static IGUIFormInfo? savedFormInfo { get; set; }

    public IReadOnlyList<GUITabInfo> tabs => _tabs;

    public SelectionCollection<IGUIFormInfo> menuForms =>
        _tabs.ToSelectionCollection(static IGUIFormInfo (tab) => tab.formInfo);

    public SelectionCollection<MainMenuTab> menuTabs => _tabs.ToSelectionCollection(static tab => (MainMenuTab)tab);

    public GUITabInfo? defaultTab => tabContainerInfo?.defaultTab;

    public IGUIFormInfo? defaultMenuForm => defaultTab?.formInfo;

    public MainMenuTab? defaultMenuTab => GetMenuTab(defaultMenuForm);

    public IGUIFormInfo? selectedMenuForm
    {
        get => _selectedMenuForm;
        set => SelectMenu(value);
    }

    public MainMenuTab? selectedMenuTab
    {
        get => GetMenuTab(_selectedMenuForm);
        set => SelectMenu(value);
    }

    public MainMenuTab? GetMenuTab(IGUIFormInfo? formInfo) =>
        menuTabs.FirstOrDefault(tab => ReferenceEquals(tab.formInfo, formInfo));

    /// <summary>No tab leaves the selection alone: a strip reports none while the selected tab is filtered out.</summary>
    public void SelectMenu(MainMenuTab? menuTab) => SelectMenu(menuTab?.formInfo ?? _selectedMenuForm);

    public void SelectMenu(IGUIFormInfo? formInfo)
    {
        var previous = _selectedMenuForm;
        if (formInfo == previous)
            return;

        // The field changes before any event is raised, so a listener that reads selectedMenuForm
        // sees the new form. The old one reaches menuUnselected through the local.
        _selectedMenuForm = formInfo;
        selectedMenuChanged?.Invoke();
        menuUnselected?.Invoke(previous);
        menuSelected?.Invoke(formInfo);
        OnDataChanged();
    }

    public void SelectNext() => SelectWithDelta(1);

    public void SelectPrev() => SelectWithDelta(-1);

    public void SelectWithDelta(int delta)
    {
        // There is no wrapping: with three tabs and the last selected, a delta of 1 gives 3 and
        // nothing happens. If the selected form has no shown tab, the search gives -1, so next
        // goes to tab 0 and previous gives -2, which is ignored.
        var index = _tabs.FindIndex(tab => ReferenceEquals(tab.formInfo, _selectedMenuForm)) + delta;
        if (_tabs.HasIndex(index))
            SelectMenu(_tabs[index].formInfo);
    }

    public void OnLoadData(JsonObject hash) => SelectMenu(hash.GetDBItem<IGUIFormInfo>(SelectedFormKey));

    public void OnSaveData(JsonObject hash) => hash.Set(SelectedFormKey, _selectedMenuForm);

    protected override void OnEnable()
    {
        UpdateTabs();
        GUITabFilterRegistry.instance.changed += OnFiltersChanged;
    }

    protected override void OnDisable() => GUITabFilterRegistry.instance.changed -= OnFiltersChanged;

    protected override void OnShow()
    {
        // Cleared without an event so that SelectMenu sees a change and informs its listeners even
        // when the menu reopens on the form it had. The menuUnselected event then carries null.
        _selectedMenuForm = null;
        SelectMenu(savedFormInfo ?? defaultMenuForm);
    }

    protected override void OnHide() => savedFormInfo = _selectedMenuForm;

    private void UpdateTabs() => _tabs.SetItems(tabContainerInfo?.GetShownTabs() ?? []);

    private void OnFiltersChanged()
    {
        UpdateTabs();
        OnDataChanged();
    }
}
