/*
 * Feeds the inventory controller small JSON messages and checks what Init and ApplyChanges each
 * take from them. Init leaves the bag's limit alone, whereas ApplyChanges sets it and raises the
 * change event.
 */
namespace Fendrel.Journeys.Tests;

public sealed class InventorySliceTests : GearJourney
{
    private static InventoryController controller => AppComponentRegistry.Require<InventoryController>();

    [Fact]
    public void Only_an_update_sets_the_room_and_the_grid_follows_it()
    {
        OpenGearWith(Axe(9));
        var (room, changes) = (inventory.limit, 0);
        inventory.changed += () => changes++;

        // A delta of 0 is kept as the current enlargement but does not count as having one.
        controller.Init(Json("{'limit':5,'enlargement':{'delta':0}}"));
        Assert.Equal((room, 0, false), (inventory.limit, changes, controller.hasEnlargement));
        Assert.NotNull(controller.currentEnlargement);

        controller.ApplyChanges(Json("{'limit':40}"));
        Assert.Equal((40, 1, 40), (inventory.limit, changes, bag.parts.Count));
        // A key left out of an update keeps its value, while an explicit null clears it.
        Assert.NotNull(controller.currentEnlargement);

        controller.ApplyChanges(Json("{'enlargement':null}"));
        Assert.Null(controller.currentEnlargement);
    }

    [Fact]
    public void Without_the_servers_leave_no_fuse_is_offered_though_the_part_could_improve()
    {
        OpenGearWith(Axe(9), Axe(9), Axe(9));
        var part = inventory.parts[0];

        // Without fuseEnabled, HasFuse is false although CanFuse, which looks at the part, is
        // true.
        controller.Init(Json("{}"));
        Assert.Equal((false, true), (controller.HasFuse(part), controller.CanFuse(part)));

        controller.ApplyChanges(Json("{'fuseEnabled':true}"));
        Assert.True(controller.HasFuse(part));
    }

    private static Hash Json(string text) => Hash.FromString(text.Replace('\'', '"'))!;
}
