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

        var heights = _packs.Select(pack => Sight.MiddleOf(Sight.Named($"ShopPage/{pack}")[0]).Y).ToList();
        Assert.Equal(abreast, heights.Count(y => Math.Abs(y - heights[0]) < 1f));
    }
}
