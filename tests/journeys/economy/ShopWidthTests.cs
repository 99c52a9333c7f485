/*
 * Opens the shop in windows of different sizes and checks where the cards land on the screen. Each
 * case starts its own game, because the size is given when the game is created, and then compares
 * positions once the page has come to rest. Cards count as being on one line if their middles
 * differ in height by less than one unit.
 */
namespace Fendrel.Journeys.Tests;

public sealed class ShopWidthTests
{
    private static readonly string[] _packs = ["Handful of keys", "Ring of keys", "Pouch of keys", "Pail of keys"];

    [Theory]
    [InlineData(540, 960, 3)]
    [InlineData(768, 1024, 4)]
    [InlineData(1280, 720, 4)]
    public void A_wider_window_puts_more_cards_abreast_up_to_four(int width, int height, int abreast)
    {
        using var game = PlayedGame.InMenu(new PlaySettings { size = new(width, height) });
        game.Tap("ShopTab@Title");
        game.WaitForRest();

        // The count includes the first pack itself: at a width of 540 the fourth pack is on the
        // next line, which gives 3.
        var heights = _packs.Select(pack => Sight.MiddleOf(Sight.Named($"ShopPage/{pack}")[0]).Y).ToList();
        Assert.Equal(abreast, heights.Count(y => Math.Abs(y - heights[0]) < 1f));
    }

    [Theory]
    [InlineData("CrateProductRow")]
    [InlineData("FreeItemRow")]
    [InlineData("CrateOfferRow PictureOfferRow")]
    public void On_a_tall_window_a_line_of_fewer_cards_spans_the_keys(string rows)
    {
        using var game = PlayedGame.InMenu(new PlaySettings { size = new(768, 1024) });
        game.Arrange(world =>
            Array.ForEach(
                ["offer_squire", "offer_iron", "offer_royal", "offer_hoard"],
                world.Get<Local.SpecialOffers>().Start
            )
        );
        game.Restart();
        game.Tap("ShopTab@Title");
        game.WaitForRest();

        // A case may name two kinds of row, parted by a space, which share a line and are measured
        // together.
        var (keys, line) = (Span(["KeyPackRow"]), Span(rows.Split(' ')));
        Assert.Equal(keys.x, line.x, tolerance: 1f);
        Assert.Equal(keys.xMax, line.xMax, tolerance: 1f);
    }

    // From the left of the first card to the right of the last one on its line.
    private static (float x, float xMax) Span(string[] rows)
    {
        // The first card found decides which line is measured. If no card is found, Min throws, so
        // a missing row fails the test instead of passing unseen.
        var cards = rows.SelectMany(Sight.Named).Select(Sight.ScreenRectOf).ToList();
        var line = cards.FindAll(card => Math.Abs(card.center.Y - cards[0].center.Y) < 1f);
        return (line.Min(card => card.x), line.Max(card => card.xMax));
    }
}
