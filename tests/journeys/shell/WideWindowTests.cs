/*
 * Checks the loading screen in a window that is wide from the start, where copies of its art fill
 * the sides. The server is silenced so that the screen stays up with its error, and ArtAt and
 * Light then compare the art and its brightness on both sides of each seam. At the end the server
 * answers again and the game must get past the loading screen.
 */
namespace Fendrel.Journeys.Tests;

public sealed class WideWindowTests : IDisposable
{
    private readonly PlayedGame _game = new(new PlaySettings { size = new(1280, 720) });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_loading_screen_fills_the_sides_of_a_wide_window_with_its_own_art_dimmed_and_without_a_seam()
    {
        _game.server.isListening = false;
        _game.WaitFor("Cannot reach the server");

        // Along the top, beside the crest's glow, only the art itself is drawn.
        var top = Display.height - 20f;
        // In a window of 1280 by 720 this is the point 400, 700: left of the centre by a third of
        // the height, and 20 px from the top edge.
        var middle = ArtAt(new Vector2(Display.width / 2f - Display.height / 3f, top));
        var rect = middle.node.rectTransform.rect;
        var picture = _game.display.Capture();
        // The lower corner gives the left seam and the upper corner the right one. The sign points
        // away from the middle, so the same checks serve both sides.
        foreach (var (edge, outwards) in (ReadOnlySpan<(Vector2, float)>)[(rect.min, -1f), (rect.max, 1f)])
        {
            var seam = Canvas.ToScreen(middle.transform, middle.transform.ToWorld(edge.WithZ(0f))).X;
            Assert.Same(middle.sprite, ArtAt(new Vector2(seam + outwards * 100f, top)).sprite);

            // The sides mirror the middle, so the same sky is seen either side of a seam.
            var (inside, outside) = (
                Light(picture, seam - outwards * 100f, top),
                Light(picture, seam + outwards * 100f, top)
            );
            // Well away from the seam the side must be at least a fifth darker: beside 300,
            // anything under 240 passes.
            Assert.True(outside < inside * 0.8f, $"At {seam}, the side is {outside} beside {inside}.");
            // Light reads two pixels either way, so samples 6 px off the seam cover 4 to 8 px and
            // never mix the two sides. Their near equality means that the dimming has to set in
            // gradually.
            var (near, far) = (Light(picture, seam - outwards * 6f, top), Light(picture, seam + outwards * 6f, top));
            Assert.True(MathF.Abs(near - far) < 8f, $"At {seam}, the light steps from {near} to {far}.");
        }

        _game.server.isListening = true;
        _game.Tap("Try again");
        _game.Tap("I agree");
        _game.WaitUntilGone("LoadingScreen");
    }

    /// <summary>The sum of the channels, 0 to 765, over a few pixels around the point.</summary>
    private static float Light(Texture picture, float x, float y)
    {
        var total = 0f;
        for (var row = (int)y - 2; row <= (int)y + 2; row++)
        for (var column = (int)x - 2; column <= (int)x + 2; column++)
        {
            var pixel = picture.pixels[row * picture.width + column];
            total += pixel.r + pixel.g + pixel.b;
        }
        return total / 25f;
    }

    /// <summary>The one picture drawn at that point of the display.</summary>
    private static Image ArtAt(Vector2 point)
    {
        Canvases.Refresh();
        var pictures = Stage
            .FindAll<Image>()
            .FindAll(image =>
                image is { isLive: true, sprite: not null }
                && image.node.FindAbove<GUIForm>()?.formInfo?.name == "LoadingScreen"
                && Canvas.TryToLocal(image.transform, point, out var local)
                && image.node.rectTransform.rect.Contains(local)
            );
        // Fails on none and on several alike, so it also proves that the pictures don't overlap at
        // the point.
        return Assert.Single(pictures);
    }
}
