/*
 * Offers tab data to bindings, either all the tabs of a container that no filter disables or the
 * details of a single tab. The container's view copies the shown tabs into its own list at each
 * item update, and asks for an update when the filter registry changes.
 */
namespace Fendrel.Game.Shell;

/// <summary>Offers the shown tabs of a container for binding.</summary>
public sealed class GUIItemViewGUITabContainerInfo : GUIItemView
{
    private readonly List<GUITabInfo> _tabs = [];

    public GUITabContainerInfo tabContainerInfo => GetItem<GUITabContainerInfo>();

    /// <summary>
    /// The wrapper is made once and reads through to _tabs, so it shows each refill. That holds
    /// only as long as _tabs is refilled and never replaced.
    /// </summary>
    public IList<GUITabInfo> tabs => field ??= _tabs.AsReadOnly();

    public GUITabInfo defaultTab => tabContainerInfo.defaultTab;

    protected override void OnEnable() => GUITabFilterRegistry.instance.changed += UpdateItem;

    protected override void OnDisable() => GUITabFilterRegistry.instance.changed -= UpdateItem;

    protected override void OnUpdateItem() => _tabs.SetItems(tabContainerInfo.GetShownTabs());

    protected override void OnClear() => _tabs.Clear();
}

/// <summary>Offers one tab for binding.</summary>
public sealed class GUIItemViewGUITabInfo : GUIItemView
{
    public GUITabInfo info => GetItem<GUITabInfo>();

    public GUIFormInfo formInfo => info.formInfo;

    public NoticeInfo? noticeInfo => info.noticeInfo;
}
