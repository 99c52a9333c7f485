namespace Fendrel.Journeys.Tests;

public sealed class WideWindowTests : IDisposable
{
    private readonly PlayedGame _game = new(new PlaySettings { size = new(1280, 720) });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_loading_screen_fills_the_sides_of_a_wide_window_with_its_own_art_dimmed()
    {
        _game.server.isListening = false;
        _game.WaitFor("Cannot reach the server");

        // Along the top, beside the crest's glow, only the art itself is drawn.
        var top = Display.height - 20f;
        var middle = ArtAt(new Vector2(Display.width / 2f - Display.height / 3f, top));
        foreach (var x in (float[])[2f, Display.width - 2f])
        {
            var side = ArtAt(new Vector2(x, top));
            Assert.Same(middle.sprite, side.sprite);
            Assert.True(side.color.r < middle.color.r, "The sides are dimmer than the middle.");
        }

        _game.server.isListening = true;
        _game.Tap("Try again");
        _game.Tap("I agree");
        _game.WaitUntilGone("LoadingScreen");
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
        return Assert.Single(pictures);
    }
}
