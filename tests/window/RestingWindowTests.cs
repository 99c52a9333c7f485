/*
 * Opens a real window whose resting frames are ten seconds apart and checks that a click cuts a
 * rest short, and that a still screen is not drawn again. The constructor loads the scene, gives
 * the window the focus and runs five frames. From there each test calls RunFrame itself, while
 * xdotool sends the focus changes and the click from other processes.
 */
using System.Diagnostics;

namespace Fendrel.Window.Tests;

/// <summary>A window that the player has looked away from, whose resting frames are ten seconds apart.</summary>
public sealed class RestingWindowTests : RuntimeTest
{
    private const string Title = "Resting";
    private const int MaxFrames = 10;
    private static readonly TimeSpan _rest = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The rate is in frames per second, so a rest of 10 seconds gives 1 / 10 = 0.1.
    /// </summary>
    private readonly GameWindow _window = new(
        Title,
        new PixelSize(450, 800),
        restingRate: (float)(1 / _rest.TotalSeconds)
    );
    /// <summary>
    /// Field initialisers run from top to bottom, before the base constructor, so the window must
    /// stay declared above this search for its title.
    /// </summary>
    private readonly string _id = Tool.FindWindow(Title);

    public RestingWindowTests()
        : base(() =>
            new ContentSource(
                ContentFiles.shipped.With(ContentFiles.In(Path.Combine(AppContext.BaseDirectory, "fixture")))
            )
        )
    {
        Stage.Load("Toolkit");
        Xdotool("windowmove", "--sync", _id, 0, 0, "windowfocus", "--sync", _id);
        for (var frame = 0; frame < 5; frame++)
            _window.RunFrame();
    }

    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            _window.Dispose();
        }
    }

    [Fact]
    public void A_click_wakes_a_resting_window_at_once()
    {
        var button = Stage.FindAll<Button>()[0];
        var waited = new Stopwatch();
        TimeSpan? clicked = null;
        button.clicked += () => clicked = waited.Elapsed;

        // Depth 0 holds only the root window, and giving it the focus takes the focus from the
        // game.
        Xdotool("windowfocus", "--sync", Xdotool("search", "--maxdepth", 0, "--name", ""));
        for (var frame = 0; !_window.isResting; frame++)
        {
            Assert.True(frame < MaxFrames, "The window still has the focus.");
            _window.RunFrame();
        }

        // Sent while the window rests; a rest that no event cut short would last ten seconds.
        var point = button.node.rectTransform.BoundsIn(null).center;
        // Not waited for here, because RunFrame must already be resting on this thread when the
        // click comes half a second later. Bounds are measured from the bottom and xdotool's Y
        // from the top, so a centre at 100 is clicked at 700.
        using var clicking = Process.Start(
            "xdotool",
            ["sleep", "0.5", "mousemove", "--window", _id, $"{(int)point.X}", $"{800 - (int)point.Y}", "click", "1"]
        );
        waited.Start();
        for (var frame = 0; clicked is null; frame++)
        {
            Assert.True(frame < MaxFrames, "The click did not land.");
            _window.RunFrame();
        }

        // The frame that takes the click rests after it, since nothing comes next.
        Assert.True(clicked < _rest, $"The click waited out the rest: {clicked}.");
        Assert.True(_window.isResting);
        Assert.True(clicking.WaitForExit(Tool.patience) && clicking.ExitCode == 0);
    }

    [Fact]
    public void A_still_screen_draws_no_new_picture()
    {
        var drawn = _window.picturesDrawn;
        for (var frame = 0; frame < 30; frame++)
            _window.RunFrame();
        Assert.Equal(drawn, _window.picturesDrawn);
    }

    private static string Xdotool(params object[] arguments) => Tool.Run("xdotool", arguments);
}
