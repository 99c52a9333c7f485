/*
 * Checks how menu pages and popups are laid out once the window becomes 1280 by 720. Each test
 * opens its page, calls Widen and then measures nodes through Edges, Heights and WidthOf, which
 * turn a node's rectangle into display pixels. Tests that compare with the phone take their
 * measure before Widen, because the same display is resized and the earlier size is gone
 * afterwards. Two tests also read brightness from a captured picture through Light, to tell a
 * dimmed location from a plain fill and to see whether side panels darken the home page.
 */
namespace Fendrel.Journeys.Tests;

/// <summary>The pages of the menu in a window that is wider than it is tall, against the phone that they start on.</summary>
public sealed class WidePagesTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("ShopTab@Title", "CrateProductRow")]
    [InlineData("BattlePass", "FreePassRewardRow")]
    public void Cards_are_as_large_as_on_a_phone(string tap, string card)
    {
        _game.Tap(tap);
        _game.WaitFor(card);
        _game.WaitForRest();
        // Taken after the page has come to rest and before Widen, since WidthOf reads the node as
        // it stands now. The check below allows one pixel less for rounding.
        var onPhone = WidthOf(card);

        Widen();

        Assert.True(WidthOf(card) >= onPhone - 1f, $"{card}: {WidthOf(card)} px wide, against {onPhone} on a phone.");
        // Grown, it still takes a tap where it is drawn.
        Assert.True(InputDriver.TryFindPoint(Sight.Named(card)[0], out _), $"{card} can't be tapped.");
    }

    [Theory]
    [InlineData("GearTab@Title", "helmet", "weapon")]
    [InlineData("SkillsTab@Title", "MasteriesTab", "PerksTab")]
    public void A_page_keeps_to_a_column_in_the_middle(string tap, string first, string last)
    {
        _game.Tap(tap);
        _game.WaitFor(last);
        Widen();

        var (left, right) = (Sight.Named(first)[0], Sight.Named(last)[0]);
        // The span runs from the left edge of the first node to the right edge of the last. At
        // 1280 px it must stay under 640 and have its middle within 2 px of 640.
        var (start, end) = (Edges(left).min, Edges(right).max);
        Assert.True(end - start < Display.width / 2f, $"{first} to {last} spans {end - start} of {Display.width} px.");
        Assert.Equal(Display.width / 2f, (start + end) / 2f, tolerance: 2f);
    }

    [Theory]
    [InlineData("ShopTab@Title", "ShopPage")]
    [InlineData("GearTab@Title", "GearPage")]
    [InlineData("SkillsTab@Title", "SkillsPage")]
    [InlineData("ClanTab@Title", "ClanPage")]
    [InlineData("BattlePass", "BattlePassFrame")]
    public void A_page_or_screen_keeps_its_ground_to_the_middle_and_lets_the_location_show_dimmed_at_the_sides(
        string tap,
        string page
    )
    {
        _game.Tap(tap);
        _game.Wait(1f);
        Widen();

        var ground = Sight.Named($"{page}/middle")[0];
        var (start, end) = Edges(ground);
        // At 1280 px the ground may take less than 768, which leaves at least 512 for the two
        // sides together.
        Assert.True(end - start < Display.width * 0.6f, $"{page}'s ground spans {end - start} of {Display.width} px.");
        Assert.Equal(Display.width / 2f, (start + end) / 2f, tolerance: 2f);
        // The veil is found by its position as the ground's first child, so putting another child
        // before it makes the checks below measure the wrong node.
        var veil = ground.transform.GetChild(0).node;
        Assert.True(veil.Get<Image>()!.color.a is > 0.3f and < 0.9f, "The location is dimmed, not hidden.");
        Assert.True(Edges(veil).min <= 0f, "The veil reaches the window's side.");
        // The location itself shows there, and not a plain fill under the seam's gradient, which runs across: down
        // the side, the light changes.
        var picture = _game.display.Capture();
        var mostChange = 0f;
        // Three columns stand at a quarter, a half and three quarters of the strip left of the
        // ground: with the ground starting at 320 px, at 80, 160 and 240. Each is read at seven
        // heights, from 144 to 576 px of 720.
        for (var column = 1; column < 4; column++)
        {
            var (darkest, lightest) = (float.MaxValue, float.MinValue);
            for (var row = 2; row < 9; row++)
            {
                var light = Light(picture, start * column / 4f, Display.height * row / 10f);
                (darkest, lightest) = (MathF.Min(darkest, light), MathF.Max(lightest, light));
            }
            // Only the column that changes most has to pass, since a single column may happen to
            // cross an even part of the location.
            mostChange = MathF.Max(mostChange, lightest - darkest);
        }
        Assert.True(mostChange > 20f, $"Down the side the light changes by {mostChange} at most.");
    }

    [Fact]
    public void The_home_page_is_not_dimmed_by_the_sides_of_the_pages_beside_it()
    {
        Widen();
        var points = new[] { "Wheel", "Help", "LootFight", "Mailbox" };
        var seen = LightsAt(points);
        // The same points are read with the grounds on and then off, so the home page serves as
        // its own measure. The two steps let the game draw without them before the next capture.
        foreach (var ground in Sight.Named("ground"))
            ground.active = false;
        _game.Step(2);

        var alone = LightsAt(points);
        for (var i = 0; i < points.Length; i++)
            Assert.True(MathF.Abs(seen[i] - alone[i]) < 4f, $"{points[i]} is {seen[i]}, and {alone[i]} alone.");
    }

    private float[] LightsAt(string[] points)
    {
        // One capture serves all the points, so they are compared within the same frame.
        var picture = _game.display.Capture();
        var lights = new float[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var middle = Sight.MiddleOf(Sight.Named(points[i])[0]);
            lights[i] = Light(picture, middle.X, middle.Y);
        }
        return lights;
    }

    /// <summary>The sum of the channels, 0 to 765, over a few pixels around the point.</summary>
    private static float Light(Texture picture, float x, float y)
    {
        var total = 0f;
        for (var row = (int)y - 2; row <= (int)y + 2; row++)
        for (var column = (int)x - 2; column <= (int)x + 2; column++)
        {
            // Averages a square of five by five pixels, hence the 25. The point must lie at least
            // two pixels inside the picture: nearer the left or right edge the index slips into a
            // neighbouring row, and beyond the top or bottom it leaves the array.
            var pixel = picture.pixels[row * picture.width + column];
            total += pixel.r + pixel.g + pixel.b;
        }
        return total / 25f;
    }

    [Fact]
    public void A_popup_is_as_large_as_on_a_phone_where_the_height_allows_and_a_tall_one_stays_in_sight()
    {
        _game.Tap("Potions");
        _game.WaitFor("PotionsPopup/window");
        _game.WaitForRest();
        var onPhone = WidthOf("PotionsPopup/window");

        Widen();
        // The popup may lose up to 3% of its phone width, so one 600 px wide there passes from 582
        // px.
        Assert.True(
            WidthOf("PotionsPopup/window") >= onPhone * 0.97f,
            $"{WidthOf("PotionsPopup/window")} px, against {onPhone}."
        );
        // The first popup has to be gone before Settings is tapped, as it would otherwise stand
        // over the menu.
        _game.Tap("PotionsPopup/close");
        _game.WaitUntilGone("PotionsPopup");

        _game.Tap("Settings");
        _game.WaitFor("SettingsPopup/window");
        _game.WaitForRest();
        var (bottom, top) = Heights(Sight.Named("SettingsPopup/window")[0]);
        Assert.True(
            bottom >= 0f && top <= Display.height,
            $"The settings span {bottom} to {top} of {Display.height} px."
        );
    }

    /// <summary>
    /// Measures taken before this call no longer describe the screen. The steps give the pages time
    /// to lay themselves out anew, and the wait then lets running motion finish.
    /// </summary>
    private void Widen()
    {
        Display.Resize(1280, 720);
        _game.Step(60);
        _game.WaitForRest();
    }

    private static float WidthOf(string what)
    {
        // Takes the first node of that name, so where a name repeats, as with rows of cards, one
        // row stands for the others.
        var (min, max) = Edges(Sight.Named(what)[0]);
        return max - min;
    }

    /// <summary>The node's bottom and top edges on the display, in pixels.</summary>
    private static (float min, float max) Heights(Node node)
    {
        var rect = node.rectTransform.rect;
        var (a, b) = (
            Canvas.ToScreen(node.transform, node.transform.ToWorld(rect.min.WithZ(0f))).Y,
            Canvas.ToScreen(node.transform, node.transform.ToWorld(rect.max.WithZ(0f))).Y
        );
        // Sorted because a flipped node would hand back its corners the other way round.
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    /// <summary>The node's left and right edges on the display, in pixels.</summary>
    private static (float min, float max) Edges(Node node)
    {
        // Two opposite corners are enough for an upright rectangle. A rotated one would need all
        // four.
        var rect = node.rectTransform.rect;
        var (a, b) = (
            Canvas.ToScreen(node.transform, node.transform.ToWorld(rect.min.WithZ(0f))).X,
            Canvas.ToScreen(node.transform, node.transform.ToWorld(rect.max.WithZ(0f))).X
        );
        return (MathF.Min(a, b), MathF.Max(a, b));
    }
}
