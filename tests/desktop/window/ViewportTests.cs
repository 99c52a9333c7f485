/*
 * Checks the arithmetic between surface, viewport and window sizes, with no window or display
 * needed. Each test works on plain values, so a row that fails points straight at the calculation.
 */
namespace Fendrel.Desktop.Tests;

public sealed class ViewportTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(300, 1000)]
    [InlineData(1, 1)]
    public void The_game_takes_the_whole_surface_whatever_its_shape(int width, int height)
    {
        var surface = new PixelSize(width, height);

        Assert.Equal(new Viewport(surface, 0, 0, width, height), Viewport.Fit(surface));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_click_lands_on_the_same_spot_at_any_pixel_density(int density)
    {
        var viewport = Viewport.Fit(new PixelSize(1600 * density, 800 * density));

        // The height is flipped: 200 of 800 from one edge becomes 800 - 200 = 600 from the other,
        // while 600 of 1600 across stays 600. Both then scale with the density.
        Assert.Equal(new Vector2(600f, 600f) * density, viewport.ToDisplay(new Vector2(600f / 1600f, 200f / 800f)));
    }

    [Theory]
    [InlineData("540x960", true)]
    [InlineData("540", false)]
    [InlineData("0x960", false)]
    [InlineData("-5x960", false)]
    [InlineData("540x99999", false)]
    [InlineData("1x2x3", false)]
    public void A_size_is_two_sensible_numbers(string text, bool valid) =>
        Assert.Equal(valid, PixelSize.TryParse(text, out _));

    /// <summary>
    /// The tighter side sets one factor for both: 1104 / 1920 = 0.575, and 1080 * 0.575 = 621. A
    /// window that fits isn't enlarged, and no room at all still leaves 1 by 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1600, 1104, 621, 1104)]
    [InlineData(540, 960, 1600, 1104, 540, 960)]
    [InlineData(1920, 1080, 800, 2000, 800, 450)]
    [InlineData(1080, 1920, 0, 0, 1, 1)]
    public void A_window_too_large_for_the_display_shrinks_and_keeps_its_shape(
        int width,
        int height,
        int roomWidth,
        int roomHeight,
        int shrunkWidth,
        int shrunkHeight
    ) =>
        Assert.Equal(
            new PixelSize(shrunkWidth, shrunkHeight),
            new PixelSize(width, height).ShrunkInto(new PixelSize(roomWidth, roomHeight))
        );
}
