/*
 * Each method plays a running game into one state of the crate popup or the wheel, and the Shows
 * attributes above it name the form and the state reached. The crate states come from changing the
 * local server's world through Arrange, the wheel's from taps, some with such a change first. The
 * wheel methods build on each other, so a change to OpenWheel also reaches Spinning, Stopped and
 * Spun.
 */
using Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>Crates being offered and opened, and the daily wheel.</summary>
internal static class CrateScreens
{
    [Shows("CrateOfferPopup", after = 1.2f)]
    private static void Offered(PlayedGame game) =>
        game.Arrange(world => world.Get<Crates>().Offer("IronCrate", new Price("Key", 40)));

    [Shows("CrateOfferPopup", "TooPoor", after = 1.2f)]
    private static void TooPoor(PlayedGame game) =>
        game.Arrange(world => world.Get<Crates>().Offer("RoyalCrate", new Price("Key", 900)));

    [Shows("CrateOfferPopup", "Free", after = 1.2f)]
    private static void Free(PlayedGame game) => game.Arrange(world => world.Get<Crates>().Open("WoodenCrate"));

    [Shows("CrateOfferPopup", "Buffed", after = 2f)]
    private static void Buffed(PlayedGame game) =>
        game.Arrange(world =>
        {
            // The expiry is set before the crate opens, so Open runs with the buff's end still a
            // day ahead of the world's clock.
            world.Get<CrateBuff>().state.expiredAt = world.now.AddDays(1);
            world.Get<Crates>().Open("RoyalCrate");
        });

    /// <summary>
    /// One way serves four pictures that differ only in their time, so a change to the steps or the
    /// wait below moves all four.
    /// </summary>
    [Shows("CrateOfferPopup", "Shaking", after = 0.3f)]
    [Shows("CrateOfferPopup", "Bursting", after = 0.9f)]
    [Shows("CrateOfferPopup", "Open", after = 1.35f)]
    [Shows("CrateOfferPopup", "Reward", after = 2.6f)]
    private static void Opening(PlayedGame game)
    {
        game.Arrange(world => world.Get<Crates>().Open("GoldenCrate"));
        game.Wait(1.2f);
        game.Tap("OpenCrate");
    }

    [Shows("CrateOfferPopup", "Landing", after = 0.4f)]
    private static void Won(PlayedGame game)
    {
        game.Arrange(world => world.Get<Rewards>().Award([new("Crate", item: "IronCrate")]));
        game.Tap("Take");
    }

    [Shows("WheelFrame", "Locked")]
    private static void LockedWheel(PlayedGame game) => game.Tap("Wheel");

    [Shows("WheelFrame")]
    private static void OpenWheel(PlayedGame game)
    {
        game.Arrange(world => world.Get<Wallet>().BalanceOf("ProfileLevel").value = 2);
        game.Tap("Wheel");
    }

    [Shows("WheelFrame", "Spinning", after = 3f)]
    private static void Spinning(PlayedGame game)
    {
        OpenWheel(game);
        game.Tap("Spin");
    }

    [Shows("WheelFrame", "Stopped", after = 0f)]
    private static void Stopped(PlayedGame game)
    {
        Spinning(game);
        var isStopped = false;
        // The handler is attached right after the tap that starts the spin, because the wait below
        // ends only if the event is raised after this point.
        Stage.Find<WheelOfFortuneSpin>()!.spinFinished += () => isStopped = true;
        game.WaitUntil(() => isStopped);
    }

    [Shows("WheelFrame", "Paid")]
    private static void Spun(PlayedGame game)
    {
        game.Arrange(world => world.Get<Wheel>().state.resetAt = world.now.AddHours(9));
        OpenWheel(game);
    }
}
