namespace Fendrel.Framework.Gui;

/// <summary>Keeps the page indicators below it in step with the item in focus.</summary>
[MainField(nameof(scrollFocus))]
public sealed class ScrollFocusPagination : Behaviour
{
    public ScrollFocus scrollFocus = null!;

    private ScrollFocusPage? _selectedPage;

    public void CheckFocusTarget()
    {
        var pages = node.FindAllBelow<ScrollFocusPage>();
        var page = pages.ElementAtOrDefault(Array.IndexOf(scrollFocus.items, scrollFocus.focusTarget));
        if (page == null || page == _selectedPage)
            return;

        foreach (var other in _selectedPage != null ? [_selectedPage] : pages.Except(page))
            other.Deselect();
        _selectedPage = page;
        page.Select();
    }

    /// <summary>Glides to the item of a page that is a direct child; the indicators follow.</summary>
    public void SelectPage(ScrollFocusPage page)
    {
        if (scrollFocus.items.ElementAtOrDefault(transform.GetChildren().FirstIndexOf(page.transform)) is { } item)
            scrollFocus.SetFocusTarget(item, immediate: false);
    }

    protected override void OnEnable() => scrollFocus.onFocusTargetChanged += CheckFocusTarget;

    protected override void OnDisable() => scrollFocus.onFocusTargetChanged -= CheckFocusTarget;
}
