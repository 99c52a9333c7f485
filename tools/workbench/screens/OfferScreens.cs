/*
 * Plays the way to the pictures of special offers. Shot finds the marked methods by reflection and
 * hands them a new game that is already in the menu; they start offers by key through Start. They
 * needn't wait for the form themselves, since Shot.Open does so once they return.
 */
using Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>The special offers, wherever they show.</summary>
internal static class OfferScreens
{
    [Shows("SpecialOfferPopup")]
    private static void Crates(PlayedGame game) => Start(game, "offer_iron");

    [Shows("SpecialOfferPopup", "Ended")]
    private static void Ended(PlayedGame game)
    {
        Start(game, "offer_royal");
        // A day passes only after the offer has started, so it runs off the offer's own time.
        game.Skip(TimeSpan.FromDays(1));
    }

    [Shows("PictureOfferPopup")]
    private static void Picture(PlayedGame game) => Start(game, "offer_squire");

    [Shows("PictureOfferPopup", "Hoard")]
    private static void Hoard(PlayedGame game) => Start(game, "offer_hoard");

    [Shows("HomePage", "Offers")]
    private static void Home(PlayedGame game)
    {
        Start(game, "offer_squire", "offer_iron");
        game.Arrange(world => world.Get<LocalServer.BattlePass>().Advance(1));
    }

    [Shows("ShopPage", "Offers")]
    private static void Shelf(PlayedGame game)
    {
        Start(game, "offer_squire", "offer_iron", "offer_royal", "offer_hoard");
        game.Restart();
        game.Tap("ShopTab@Title");
        game.Find("WidePictureOfferRow");
    }

    private static void Start(PlayedGame game, params string[] skus) =>
        game.Arrange(world => Array.ForEach(skus, world.Get<SpecialOffers>().Start));
}
