/*
 * Shows the action details popup, handing it the given action as its single argument.
 */
namespace Fendrel.Game.Shell;

public sealed partial class GUIGame
{
    public GUIPopupInfo actionsDetailsPopup = null!;

    public void ShowActionDetails(MasteryDetailGUIItemView.MasteryBattleActionGUIWrapper action) =>
        GUIPopups.instance.Show(actionsDetailsPopup, ShowOptions.None, [action]);
}
