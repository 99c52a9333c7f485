/*
 * Each method brings a game to one state of the home hub, mostly by arranging the local server's
 * wallet, hub or spare parts and then tapping down from the hub to a slot, an item or the giving
 * of parts. The world is arranged before the hub is opened, so the frame is built from the changed
 * state. Hub and Slot are the shared first steps of the others. The state with the hub off instead
 * swaps a server table through its Shows attribute.
 */
using Local = Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>
/// The home hub: the whole of it, a slot up close, an item tried there, one for sale, and the parts given to raise its
/// level; and its way in on the home page while the server has it off.
/// </summary>
internal static class HubScreens
{
    /// <summary>
    /// Reads the shipped table afresh on each access and changes only its switch, so the rest
    /// follows the shipped content. The key is the table's name without its extension, and the
    /// Shows attribute below refers to this property by name.
    /// </summary>
    private static Dictionary<string, string> hubOff
    {
        get
        {
            var table = System.Text.Json.Nodes.JsonNode.Parse(
                File.ReadAllText(Path.Combine(Runtime.Content.ContentFiles.shippedFolder, "server", "hub.json"))
            )!;
            table["enabled"] = false;
            return new() { ["hub"] = table.ToJsonString() };
        }
    }

    [Shows("HomePage", "HubOff", serverTables = nameof(hubOff))]
    private static void Off(PlayedGame game) => game.Tap("Hub");

    [Shows("HubFrame")]
    private static void Hub(PlayedGame game)
    {
        game.Tap("Hub");
        game.Wait(1.5f);
    }

    [Shows("HubFrame", "Slot")]
    private static void Slot(PlayedGame game)
    {
        Hub(game);
        game.Tap("HubSlotRow");
        game.Wait(1.5f);
    }

    [Shows("HubFrame", "Owned")]
    private static void Owned(PlayedGame game)
    {
        game.Arrange(world =>
        {
            // The keys and both banners are in place before Slot opens the list. The two ids only
            // have to differ from those of the other items in the hub.
            world.Get<Local.Wallet>().Add("Key", 500);
            var hub = world.Get<Local.Hub>();
            hub.state.items.Add(new("hub-90", "LionBanner", false));
            hub.state.items.Add(new("hub-91", "TowerBanner", false));
        });
        Slot(game);
        game.Tap("HubItemRow", 1);
        game.Wait(1.5f);
    }

    [Shows("HubFrame", "ForSale")]
    private static void ForSale(PlayedGame game)
    {
        game.Arrange(world => world.Get<Local.Wallet>().Add("Key", 500));
        Slot(game);
        game.Tap("HubItemRow", 2);
        game.Wait(1.5f);
    }

    [Shows("HubFrame", "TooPoor")]
    private static void TooPoor(PlayedGame game)
    {
        // No keys are added here, unlike in ForSale, so the item is met with what a new player
        // owns. It also lies under another slot row.
        Hub(game);
        game.Tap("HubSlotRow", 1);
        game.Tap("HubItemRow", 2);
        game.Wait(1.5f);
    }

    [Shows("HubFrame", "Donation")]
    private static void Donation(PlayedGame game)
    {
        game.Arrange(world =>
        {
            var armoury = world.Get<Local.Armoury>();
            // Five parts of mixed rarity make sure that there are spares to choose from when the
            // first cell is tapped.
            foreach (var rarity in new[] { "Common", "Uncommon", "Rare", "Common", "Uncommon" })
                world.Get<Local.Fighter>().Gain(armoury.Roll(rarity));
        });
        Hub(game);
        game.Tap("Give");
        game.Tap("Spares/PartCell");
        game.Wait(1.5f);
    }

    [Shows("DonateConfirmation")]
    private static void CostlyGift(PlayedGame game)
    {
        game.Arrange(world =>
        {
            var fighter = world.Get<Local.Fighter>();
            // With the other spares gone, the rare part is the only cell, so the tap below is sure
            // to land on it and bring the confirmation.
            fighter.state.spare.Clear();
            fighter.Gain(world.Get<Local.Armoury>().Roll("Rare"));
        });
        Hub(game);
        game.Tap("Give");
        game.Tap("Spares/PartCell");
        game.Wait(1f);
    }

    [Shows("HubFrame", "NoSpares")]
    private static void NoSpares(PlayedGame game)
    {
        game.Arrange(world => world.Get<Local.Fighter>().state.spare.Clear());
        Hub(game);
        game.Tap("Give");
        game.Wait(1.5f);
    }

    [Shows("HubFrame", "Top")]
    private static void Top(PlayedGame game)
    {
        game.Arrange(world => world.Get<Local.Hub>().state.level = 5);
        Hub(game);
    }
}
