/*
 * Opens the shop's popups: each method hands one popup to the popup system, with its product as
 * the only argument or with an empty list for the shop itself.
 */
namespace Fendrel.Game.Shell;

public sealed partial class GUIGame
{
    public GUIPopupInfo shopPopup = null!;
    public GUIPopupInfo keyProductPopup = null!;
    public GUIPopupInfo partCrateDetailsPopup = null!;

    public void ShowShopPopup() => GUIPopups.instance.Show(shopPopup, ShowOptions.ShowImmediate, []);

    public void ShowKeyProduct(ShopProductKeys product) => GUIFormUtils.SimpleOpen(keyProductPopup, args: [product]);

    public void ShowCrateDetails(ShopProductCrate productCrate) =>
        GUIPopups.instance.Show(partCrateDetailsPopup, ShowOptions.None, [productCrate]);
}
