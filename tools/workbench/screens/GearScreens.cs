/*
 * Each method brings a game to one state of the gear tab or of a popup about parts. Most go
 * through Play, which stocks the local server's world, opens the tab and then taps the given
 * controls in order. Stock gives a mixed bag with a known spread of rarities, while Fill packs the
 * bag to its limit with common parts. The fusing ways form a chain, from FuseQuestion through Fuse
 * to Fused, each going on from the popup where the last one stopped.
 */
using Local = Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>The gear tab, and the popups of parts.</summary>
internal static class GearScreens
{
    [Shows("GearPage", "New")]
    private static void Open(PlayedGame game)
    {
        game.Tap("GearTab@Title");
        game.Wait(1f);
    }

    [Shows("GearPage")]
    private static void Stocked(PlayedGame game)
    {
        game.Arrange(Stock);
        Open(game);
    }

    [Shows("GearPage", "Full")]
    private static void Full(PlayedGame game)
    {
        game.Arrange(Fill);
        Open(game);
    }

    [Shows("GearPage", "Scrolled")]
    private static void Scrolled(PlayedGame game)
    {
        game.Arrange(world =>
        {
            var (fighter, armoury) = (world.Get<Local.Fighter>(), world.Get<Local.Armoury>());
            // A bag holds this many only once it has been enlarged so far.
            var inventory = world.Get<Local.Inventory>();
            // The limit is raised through the enlargements and read again on each pass, so the
            // loop needs no knowledge of how much one enlargement adds.
            while (inventory.limit < 150)
                inventory.state.enlargements++;
            while (fighter.state.spare.Count < 150)
                fighter.Gain(armoury.Roll("Common"));
        });
        Open(game);
        game.player.Wheel(game.Find("Spares"), notchesUp: -60f);
        game.Wait(1f);
    }

    [Shows("WarningPopup", "BagFull")]
    private static void NoRoom(PlayedGame game)
    {
        // The bag is filled on the server before the fight is tapped, and it is the lack of room
        // that brings the warning instead of a battle.
        game.Arrange(Fill);
        game.Tap("Campaign@Fight");
    }

    [Shows("GearPage", "Renaming")]
    private static void Renaming(PlayedGame game) => Play(game, "Rename", "BagChoice@All");

    [Shows("GearPage", "Dismantling")]
    private static void Dismantling(PlayedGame game) => Play(game, "Dismantle");

    [Shows("DisassembleConfirmation")]
    private static void Confirmation(PlayedGame game) => Play(game, "Dismantle", "SparePart");

    [Shows("FighterStatsPopup")]
    private static void Stats(PlayedGame game) => Play(game, "Stats");

    [Shows("EnlargeBagPopup")]
    private static void Enlarge(PlayedGame game) => Play(game, "Enlarge");

    [Shows("PartComparePopup")]
    private static void Compare(PlayedGame game) => Play(game, "BagChoice@All", "Weapon@Title", "SparePart");

    [Shows("PartSlotPopup")]
    private static void Slot(PlayedGame game)
    {
        // The worn weapon's popup has to be open first, since the choices belong to it.
        Play(game, "weapon/Face");
        game.Tap("Choices/Face", 1);
    }

    [Shows("PartDetailsPopup")]
    private static void Details(PlayedGame game)
    {
        Stocked(game);
        // The popup is opened directly with the first part of the client's own inventory, so
        // Stocked has to run first for the client to hold the stocked parts.
        GUIGame.instance.PartDetails(App.currentProfile!.inventory!.parts[0]);
    }

    // The worn weapon is rare, and so are the parts that it takes.
    [Shows("FuseConfirmation")]
    private static void FuseQuestion(PlayedGame game) => Play(game, "weapon/Face", "Fuse", "Candidate");

    [Shows("PartFusePopup")]
    private static void Fuse(PlayedGame game)
    {
        FuseQuestion(game);
        game.Tap("Confirm");
    }

    [Shows("PartFuseResultPopup")]
    private static void Fused(PlayedGame game)
    {
        Fuse(game);
        // FuseQuestion has already chosen one candidate and Fuse has confirmed it; this adds
        // another before the fusing starts.
        game.Tap("Candidate", 1);
        game.Tap("Confirm");
        game.Tap("StartFuse");
    }

    /// <summary>
    /// Each tap acts on what the one before it has opened, so the order of the names matters. With
    /// no taps this would be the same as Stocked.
    /// </summary>
    private static void Play(PlayedGame game, params string[] taps)
    {
        Stocked(game);
        foreach (var what in taps)
            game.Tap(what);
    }

    private static void Fill(Local.World world)
    {
        var (fighter, armoury) = (world.Get<Local.Fighter>(), world.Get<Local.Armoury>());
        // The count includes spares that are already there, so only the free room is filled: with
        // 3 spares and a limit of 20, 17 parts are rolled.
        while (fighter.state.spare.Count < world.Get<Local.Inventory>().limit)
            fighter.Gain(armoury.Roll("Common"));
    }

    private static void Stock(Local.World world)
    {
        var (fighter, armoury) = (world.Get<Local.Fighter>(), world.Get<Local.Armoury>());
        world.Get<Local.Wallet>().Add("ProfileLevel", 11);
        world.Get<Local.Inventory>().state.points = 12;
        // The whole new list is built from the old one before it is assigned, and each worn part
        // keeps its place in the order.
        fighter.state.worn = [.. fighter.state.worn.Select(Upgrade)];
        fighter.Gain(armoury.Roll("Legendary", "Weapon") with { quality = "Tempered" });
        fighter.Gain(armoury.Roll("Epic", "Body") with { quality = "Flawless" });
        fighter.Gain(armoury.Roll("Epic", "Helmet", level: 14));
        fighter.Gain(armoury.Roll("Common", "Weapon"));
        // Three rare, three uncommon and two common parts follow the four above, twelve gained in
        // all. The rare ones matter to the fusing ways, which need candidates for the rare weapon.
        foreach (
            var rarity in (string[])["Rare", "Rare", "Rare", "Uncommon", "Uncommon", "Uncommon", "Common", "Common"]
        )
            fighter.Gain(armoury.Roll(rarity));

        // Rolls a better part for the same slot but keeps the old id, so whatever refers to the
        // worn part by id still finds it. A part with the Attack stat becomes rare and any other
        // uncommon.
        Local.Part Upgrade(Local.Part worn) =>
            armoury.Roll(worn.stat.info == "Attack" ? "Rare" : "Uncommon", worn.slot) with
            {
                id = worn.id,
            };
    }
}
