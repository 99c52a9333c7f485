namespace Fendrel.Framework.Gui;

/// <summary>The view of one choice of a dropdown.</summary>
public sealed class GUIDropdownButton : GUIItemView
{
    public GUIDropdown.DropdownItem ddItem => GetItem<GUIDropdown.DropdownItem>();

    public string itemText => ddItem.text;

    public bool isCollapsed => dropdown.isCollapsed;

    private GUIDropdown dropdown => node.FindAbove<GUIDropdown>(includeInactive: true)!;

    /// <summary>Expands a collapsed dropdown; in an expanded one, makes this choice.</summary>
    public void Click()
    {
        if (isCollapsed)
            dropdown.Expand();
        else
            node.FindAbove<GUIListItem>(includeInactive: true)!.Select();
    }
}
