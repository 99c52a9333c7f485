namespace Fendrel.Runtime.Tests;

public class GraphicTests : CanvasTest
{
    private static readonly Rect _square = new(0f, 0f, 100f, 100f);

    // Blue, with a red square in the top left corner.
    private static Sprite Cornered(string attributes = "") =>
        Svg(
            $"""viewBox="0 0 40 40" {attributes}""",
            """<rect width="40" height="40" fill="#00f"/><rect width="10" height="10" fill="#f00"/>"""
        );

    [Theory]
    [InlineData("", false, 0, 100, 45)]
    [InlineData("", true, 50, 100, 70)]
    [InlineData("data-border='10'", false, 0, 100, 5)]
    [InlineData("data-tiles='true'", false, 40, 80, 45)]
    public void A_sprite_is_stretched_fitted_sliced_or_tiled(
        string attributes,
        bool keepsAspect,
        int cornerLeft,
        int cornerTop,
        int x
    )
    {
        Put<Image>(
            new Rect(0f, 0f, 200f, 100f),
            image => (image.sprite, image.keepsAspect) = (Cornered(attributes), keepsAspect)
        );
        Step();

        AssertSeen(red, cornerLeft, cornerTop - 1);
        AssertSeen(red, x, cornerTop - 1);
        AssertSeen(blue, x + 10, cornerTop - 1);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("data-border='10'")]
    [InlineData("data-tiles='true'")]
    public void An_image_takes_the_room_of_its_mesh_at_once(string? attributes)
    {
        var image = Put<Image>(
            new Rect(0f, 0f, 200f, 100f),
            image => image.sprite = attributes is null ? null : Cornered(attributes)
        );
        Step();

        Assert.Equal((image.mesh.vertices.Length, image.mesh.faces.Length), image.mesh.room);
    }

    [Fact]
    public void A_capsule_takes_room_only_for_the_slices_that_show()
    {
        // As tall as its borders, so that its middle row has no height.
        var image = Put<Image>(
            new Rect(0f, 0f, 200f, 20f),
            image =>
                image.sprite = Svg("""viewBox="0 0 40 20" data-border="10" """, """<rect width="40" height="20"/>""")
        );
        Step();

        Assert.Equal((6 * 4, 6 * 2), (image.mesh.vertices.Length, image.mesh.faces.Length));
        Assert.Equal((image.mesh.vertices.Length, image.mesh.faces.Length), image.mesh.room);
    }

    [Fact]
    public void A_raw_image_takes_the_room_of_its_quad_at_once()
    {
        var image = Put<RawImage>(_square, image => image.texture = new Texture(2, 2));
        Step();

        Assert.Equal((4, 2), image.mesh.room);
    }

    [Theory]
    [InlineData(ImageFill.FromLeft, 0.5f, 0f, "#..#")]
    [InlineData(ImageFill.FromRight, 0.5f, 0f, ".##.")]
    [InlineData(ImageFill.FromTop, 0.3f, 0f, "##..")]
    [InlineData(ImageFill.FromBottom, 0.2f, 0f, "....")]
    [InlineData(ImageFill.Clockwise, 0.75f, 0f, ".###")]
    [InlineData(ImageFill.Clockwise, 0.25f, 180f, "...#")]
    [InlineData(ImageFill.Anticlockwise, 0.25f, 0f, "#...")]
    [InlineData(ImageFill.Clockwise, float.NaN, 0f, "....")]
    public void A_fill_uncovers_these_quarters_clockwise_from_the_top_left(
        ImageFill fill,
        float amount,
        float start,
        string quarters
    )
    {
        var image = Box(_square, red);
        (image.fill, image.fillAmount, image.fillStart) = (fill, amount, start);
        Step();

        foreach (var (mark, (x, y)) in quarters.Zip([(25, 75), (75, 75), (75, 25), (25, 25)]))
            AssertSeen(mark == '#' ? red : Color.clear, x, y);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, "rbb")]
    [InlineData(0f, 0f, 0.5f, 0.5f, "rrr")]
    [InlineData(1f, 0f, -1f, 1f, "brb")]
    public void A_raw_image_shows_the_part_of_its_texture_that_it_is_given(
        float x,
        float y,
        float width,
        float height,
        string bottomLeftBottomRightTopLeft
    )
    {
        // Red in the bottom left corner, blue elsewhere.
        var texture = new Texture(2, 2);
        texture.Write(new PixelRect(0, 0, 2, 2), [new(255, 0, 0), new(0, 0, 255), new(0, 0, 255), new(0, 0, 255)]);
        Put<RawImage>(_square, image => (image.texture, image.uv) = (texture, new Rect(x, y, width, height)));
        Step();

        foreach (var (mark, (px, py)) in bottomLeftBottomRightTopLeft.Zip([(25, 25), (75, 25), (25, 75)]))
            AssertSeen(mark == 'r' ? red : blue, px, py);
    }

    [Fact]
    public void Modifiers_run_in_order_and_stop_when_disabled()
    {
        var image = Box(new Rect(0f, 100f, 100f, 100f), Color.white);
        image.node.Add<UIGradient>(gradient => (gradient.m_color1, gradient.m_color2) = (red, Color.black));
        var shadow = image.node.Add<Shadow>(shadow => (shadow.color, shadow.offset) = (blue, new Vector2(0f, -20f)));
        Step();

        AssertSeen(red, 50, 199);
        AssertSeen(Color.black, 50, 100);
        AssertSeen(blue, 50, 90);

        shadow.enabled = false;
        Step();
        AssertSeen(Color.clear, 50, 90);
    }

    [Fact]
    public void An_additive_graphic_adds_its_tinted_light()
    {
        Box(_square, blue);
        var glow = Box(_square, Color.white with { a = 0.5f });
        (glow.isAdditive, glow.tint) = (true, red);
        Step();

        AssertSeen(new Color(0.5f, 0f, 1f), 50, 50);
    }

    [Fact]
    public void A_sprite_is_rasterised_anew_for_the_display_and_for_a_scale_that_has_settled()
    {
        var image = Put<Image>(new Rect(100f, 100f, 40f, 40f), image => image.sprite = Cornered());
        Step();
        Assert.Equal(40f, RasterWidth());

        Display.Resize(540, 960);
        Step();
        Assert.Equal(20f, RasterWidth());
        AssertSeen(red, 52, 68);

        for (var frame = 1; frame <= 10; frame++)
        {
            image.transform.localScale = new Vector3(1f + frame / 10f);
            Step();
            Assert.Equal(20f, RasterWidth());
        }
        Step(5);
        Assert.Equal(40f, RasterWidth());

        float RasterWidth() => (list.vertices[1].uv.X - list.vertices[0].uv.X) * list.batches[0].texture.width;
    }

    [Fact]
    public void An_overgrown_atlas_starts_over_once_and_the_picture_stays()
    {
        Put<Image>(_square, image => image.sprite = Cornered());
        Step();
        for (var i = 0; i < 10; i++)
            Atlas.Add(1000, 1000, _ => { });
        Step(3);

        Assert.Equal(1, Atlas.generation);
        AssertSeen(red, 5, 95);
    }

    [Fact]
    public void A_screen_that_would_spread_over_two_pages_is_gathered_onto_one_and_draws_in_one_batch()
    {
        Put<Label>(new Rect(0f, 200f, 400f, 100f), label => (label.text, label.color) = ("Round", red));
        Step();

        // What earlier screens left behind fills the first page, so a picture that comes now goes to a second one.
        var firstPage = list.batches[0].texture;
        while (Atlas.Add(100, 100, _ => { }).texture == firstPage) { }
        Put<Image>(_square, image => image.sprite = Cornered());
        Put<Label>(new Rect(0f, 400f, 400f, 100f), label => (label.text, label.color) = ("Round", blue));
        Step();

        Assert.Equal(1, Atlas.generation);
        Assert.Equal(1, list.batches.Length);
        AssertSeen(red, 5, 95);
        AssertSeen(blue, 50, 50);
    }

    [Fact]
    public void A_screen_that_needs_two_pages_starts_over_once_and_not_in_every_frame()
    {
        // Four of these fill a page.
        for (var i = 0; i < 5; i++)
            Put<Image>(new Rect(i * 10f, 0f, 900f, 900f), image => image.sprite = Cornered());
        Step(10);

        Assert.Equal(1, Atlas.generation);
        Assert.Equal(2, list.batches.Length);
        AssertSeen(red, 50, 890);
        AssertSeen(blue, 600, 300);
    }
}
