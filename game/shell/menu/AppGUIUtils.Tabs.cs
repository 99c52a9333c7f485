/*
 * Switches the main menu to a tab that is given directly, found by its form, picked by a selector
 * or taken as the default. The overloads here all end in the last one, which finds the menu below
 * the form's node and sets its selected tab.
 */
namespace Fendrel.Game.Shell;

// Each of these answers whether the menu is on screen and has the tab.
public static partial class AppGUIUtils
{
    public static bool ResetActiveMenuTab() => FocusOnMenuTab(static menu => menu.defaultMenuTab);

    public static bool FocusOnMenuTab(IGUIFormInfo formInfo) => FocusOnMenuTab(menu => menu.GetMenuTab(formInfo));

    public static bool FocusOnMenuTab(Func<GUIMainMenuController, MainMenuTab?> tabSelector) =>
        GUIFormUtils.GetFormInstance(GUIMap.instance.menuFormInfo) is { } form && FocusOnMenuTab(form, tabSelector);

    public static bool FocusOnMenuTab(GUIForm formInstance, IGUIFormInfo formInfo) =>
        FocusOnMenuTab(formInstance, menu => menu.GetMenuTab(formInfo));

    public static bool FocusOnMenuTab(GUIForm formInstance, MainMenuTab? tab) => FocusOnMenuTab(formInstance, _ => tab);

    public static bool FocusOnMenuTab(GUIForm formInstance, Func<GUIMainMenuController, MainMenuTab?> tabSelector)
    {
        // The selector runs only once a menu has been found. A null from it, as for a form whose
        // tab isn't shown, leaves the selection unchanged.
        if (formInstance.node.FindBelow<GUIMainMenuController>() is not { } menu || tabSelector(menu) is not { } tab)
            return false;

        menu.selectedMenuTab = tab;
        return true;
    }
}
