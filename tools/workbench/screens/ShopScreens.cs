/*
 * Leads to the shop page at several scroll positions, and on to its crate and payment popups. The
 * ways build on one another: Top opens the tab, OpenCrate and ScrollTo start from Top, and TooPoor
 * goes on from an opened crate to the popup that Popup and Checkout start from.
 */
using Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>The shop from top to bottom, and the ways to pay.</summary>
internal static class ShopScreens
{
    [Shows("ShopPage")]
    private static void Top(PlayedGame game)
    {
        game.Tap("ShopTab@Title");
        game.Wait(1f);
    }

    [Shows("ShopPage", "Middle")]
    private static void Middle(PlayedGame game) => ScrollTo(game, "CrateBuffRow");

    [Shows("ShopPage", "Keys")]
    private static void Keys(PlayedGame game) => ScrollTo(game, "KeyPackRow");

    [Shows("ShopPage", "Bought")]
    private static void Bought(PlayedGame game)
    {
        game.Arrange(world =>
        {
            world.Get<CrateBuff>().Deliver("crate_buff");
            world.Get<KeySubscription>().Deliver("key_subscription");
            // With the world's clock at 12:00, the free keys are ready at 17:30.
            world.Get<FreeShelf>().state.readyAt["keys"] = world.now.AddHours(5.5);
        });
        Middle(game);
    }

    [Shows("CrateDetailsPopup")]
    private static void Details(PlayedGame game) => OpenCrate(game, 0);

    [Shows("CrateDetailsPopup", "Locked")]
    private static void Locked(PlayedGame game) => OpenCrate(game, 2);

    [Shows("KeyProductPopup")]
    private static void TooPoor(PlayedGame game)
    {
        OpenCrate(game, 1);
        game.Tap("BuyCrateProduct");
    }

    [Shows("ShopPopup")]
    private static void Popup(PlayedGame game)
    {
        TooPoor(game);
        game.Tap("ToShop");
    }

    [Shows("StandInStorePopup")]
    private static void Checkout(PlayedGame game)
    {
        TooPoor(game);
        game.Tap("BuyKeyPack");
    }

    [Shows("ErrorPopup", "NotDelivered")]
    private static void NotDelivered(PlayedGame game)
    {
        game.faults.Next("/shop/buy", Fault.Status(500));
        Keys(game);
        // Shot's own second comes only after the way is done, so a way that taps after scrolling
        // must wait itself.
        game.Wait(1f);
        game.Tap("KeyPackRow/$0.99");
        game.Tap("StandInStorePopup/Buy");
        // An open ErrorPopup doesn't say which error it shows; this text does.
        game.WaitFor("Store@NotDelivered");
    }

    private static void OpenCrate(PlayedGame game, int index)
    {
        Top(game);
        game.Tap("CrateProductRow", index);
    }

    private static void ScrollTo(PlayedGame game, string row)
    {
        Top(game);
        // The first match is taken, and an empty list would throw, so Top must have opened the
        // shop before.
        AppGUIUtils.FocusOnElement(Sight.Named(row)[0].rectTransform);
    }
}
