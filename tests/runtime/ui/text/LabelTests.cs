/*
 * Tests what a label draws and how much room it asks for. Caption makes a red label in a box of
 * 1000 by 1000, and the tests then read pixels, the label's mesh, a TextMesh built directly from
 * its generator, or the sizes that Layout reports. The last tests ask Font for single glyphs that
 * its own typeface lacks.
 */
using SkiaSharp;

namespace Fendrel.Runtime.Tests;

public sealed class LabelTests : CanvasTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_outline_surrounds_the_letters_and_covers_none_of_them(bool asComponent)
    {
        // Thick enough for the outline of each bar to reach over the other.
        var label = Caption("II", size: 200f);
        if (asComponent)
            label.node.Add<Outline>(outline => (outline.color, outline.offset) = (blue, new Vector2(70f)));
        else
            (label.outline, label.outlineColor) = (70f, blue);
        Step();

        AssertSeen(red, 467f, 500f);
        AssertSeen(red, 533f, 500f);
        // The bars stand about 66 apart and the outline is 70 wide, so it fills the gap and would
        // reach the other bar, which still has to come out red.
        AssertSeen(blue, 500f, 500f);
        AssertSeen(blue, 467f, 630f);
        AssertSeen(Color.clear, 385f, 635f); // A square corner would reach here.
    }

    [Fact]
    public void Every_character_has_four_vertices_and_markup_colours_fade_with_the_label()
    {
        var label = Caption("a <color=#0000FF>b</color>");
        var mesh = new TextMesh();
        mesh.Build(label.generator, new TextLayer(red with { a = 0.5f }), density: 1f);

        // Characters that draw nothing, such as spaces and hidden tags, keep a quad whose opposite
        // corners coincide, and these are dropped here. The b has index 17 because the a, the
        // space and the 15 characters of the tag come before it.
        var quads = mesh.vertices.ToArray().Chunk(4).Index().Where(quad => quad.Item[0] != quad.Item[2]);
        Assert.Equal(4 * label.text.Length, mesh.vertices.Length);
        Assert.Equal(
            [(0, new Color32(255, 0, 0, 128)), (17, new Color32(0, 0, 255, 128))],
            quads.Select(quad => (quad.Index, quad.Item[0].color))
        );
    }

    [Fact]
    public void A_label_switched_off_and_on_again_rebuilds_its_letters_without_allocating()
    {
        var label = Caption("Heavy Slash, <b>twice</b>");
        // Builds the letters a first time, so that what this allocates is not counted below.
        Step();
        var rebuilds = Canvases.meshRebuilds;

        Assert.Equal(0, AllocatedBy(SwitchOffAndOn));
        // Proves that the letters really were rebuilt; otherwise allocating nothing would mean
        // little.
        Assert.Equal(rebuilds + 1, Canvases.meshRebuilds);

        void SwitchOffAndOn()
        {
            label.node.active = false;
            label.node.active = true;
            Step();
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_label_takes_the_room_of_all_its_layers_at_once_and_keeps_it_for_a_shorter_text(
        bool outlined,
        bool outlineComponent
    )
    {
        var label = Caption("The hall opens at dawn: bring <b>three</b> keys and a lantern");
        if (outlined)
            (label.outline, label.shadow) = (3f, new Vector2(2f, -2f));
        if (outlineComponent)
            label.node.Add<Outline>(outline => outline.offset = new Vector2(2f));
        Step();

        var room = label.mesh.room;
        // Room equal to what is used shows that it was taken for all layers in one go, not by
        // growing layer after layer, which could leave some spare.
        Assert.Equal((label.mesh.vertices.Length, label.mesh.faces.Length), room);
        label.text = "Dawn";
        Step();
        Assert.Equal(room, label.mesh.room);
    }

    [Fact]
    public void Glyphs_follow_the_density_of_the_display_and_the_layout_does_not()
    {
        var label = Caption("Heavy Slash");
        var width = label.preferredWidth;
        foreach (var side in (int[])[1080, 777])
        {
            Display.Resize(side, side * 2);
            Step();

            var quad = label.mesh.vertices;
            // The share of the texture that the first glyph spans, in texels. It has to equal the
            // glyph's width on the display, so at a density of 2 a quad 20 wide needs 40 texels.
            var texels = (quad[1].uv.X - quad[0].uv.X) * label.mesh.faces[0].texture!.width;
            Assert.False(label.mesh.faces[0].texture!.isDestroyed);
            Assert.Equal((quad[1].position.X - quad[0].position.X) * Display.density, texels, 0.01f);
            Assert.Equal(width, label.preferredWidth);
        }
    }

    [Fact]
    public void The_preferred_height_is_that_of_the_text_wrapped_to_the_present_width()
    {
        var label = Caption("one", size: 50f);
        // A line is 1.2 times the letter size: 50 gives 60, and two lines give 120.
        Assert.Equal(60f, Layout.SizeOf(label.rectTransform, Axis.Vertical).preferred, 0.01f);

        // Just wide enough for one word, so each further "one" starts a new line.
        label.rectTransform.SetSize(Axis.Horizontal, label.preferredWidth);
        label.text = "one one";
        Assert.Equal(120f, Layout.SizeOf(label.rectTransform, Axis.Vertical).preferred, 0.01f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.9f)]
    [InlineData(1.5f)]
    public void A_label_that_keeps_room_for_two_lines_is_as_tall_with_one_as_with_two_and_grows_past_them(float spacing)
    {
        var label = Caption("one", size: 50f);
        label.rectTransform.SetSize(Axis.Horizontal, label.preferredWidth);
        label.lineSpacing = spacing;
        var oneLine = Height();
        label.text = "one one";
        var twoLines = Height();

        label.lines = 2;
        Assert.True(oneLine < twoLines);
        // With two lines kept, the real second line must add nothing; the shorter text then has to
        // stay as tall, and a third line must still make the label grow.
        Assert.Equal(twoLines, Height(), 0.01f);
        label.text = "one";
        Assert.Equal(twoLines, Height(), 0.01f);
        label.text = "one one one";
        Assert.True(Height() > twoLines);

        float Height() => Layout.SizeOf(label.rectTransform, Axis.Vertical).preferred;
    }

    [Theory]
    [InlineData("<b>ab</b>", true, 2)]
    [InlineData("<b>ab</b>", false, 9)]
    [InlineData("<size=80>a</size> <i>b</i>", false, 25)]
    public void Markup_that_is_switched_off_is_shown_as_written(string text, bool markup, int drawn)
    {
        var label = Caption(text);
        label.markup = markup;
        var mesh = new TextMesh();
        mesh.Build(label.generator, new TextLayer(red), density: 1f);

        // Counts the quads that have an area. With markup off the tags are drawn too: the last
        // case has 26 characters, of which the space alone draws nothing.
        Assert.Equal(drawn, mesh.vertices.ToArray().Chunk(4).Count(quad => quad[0] != quad[2]));
    }

    [Theory]
    [InlineData(Alignment.TopLeft, true, Alignment.TopRight)]
    [InlineData(Alignment.Left, true, Alignment.Right)]
    [InlineData(Alignment.BottomLeft, true, Alignment.BottomRight)]
    [InlineData(Alignment.Top, true, Alignment.Top)]
    [InlineData(Alignment.Right, true, Alignment.Right)]
    [InlineData(Alignment.Left, false, Alignment.Left)]
    public void Read_from_the_right_a_label_aligned_left_is_drawn_as_if_aligned_right(
        Alignment written,
        bool followsReading,
        Alignment drawnAs
    )
    {
        const string Text = "سلب الحياة 4.2%";
        var label = Caption(Text);
        // The model does not follow reading and is aligned from the start as the label should end
        // up, so equal positions after the switch prove the alignment.
        var model = Caption(Text);
        (label.align, label.followsReading, model.align, model.followsReading) = (
            written,
            followsReading,
            drawnAs,
            false
        );
        Step();
        var wasLikeModel = Positions(label).SequenceEqual(Positions(model));

        Reading.isRightToLeft = true;
        Step();

        // Before the switch the two agree just where the alignments do, which shows that the
        // comparison can tell them apart.
        Assert.Equal(written == drawnAs, wasLikeModel);
        Assert.Equal(Positions(model), Positions(label));
        // The change of side affects the drawing and leaves the property as it was written.
        Assert.Equal(written, label.align);
    }

    [Theory]
    [InlineData("ب")]
    [InlineData("⚔")]
    [InlineData("🐉")]
    [InlineData("😀")]
    public void Letters_that_the_typeface_lacks_come_from_the_system(string letter)
    {
        SystemFonts.Require();
        var font = Font.Of(FontWeight.Regular);

        // Unassigned, so that no typeface has it: what stands in for a missing letter.
        var missing = font.GlyphOf(0x0378).path?.Bounds;
        var found = font.GlyphOf(char.ConvertToUtf32(letter, 0)).path;

        Assert.NotNull(found);
        Assert.NotEqual(missing, found.Bounds);
    }

    [Fact]
    public void A_symbol_among_heavy_letters_is_drawn_with_filled_strokes_rather_than_lines()
    {
        SystemFonts.Require();
        var swords = Font.Of(FontWeight.ExtraBold).GlyphOf(char.ConvertToUtf32("⚔", 0)).path!;

        // Of its box; a face that draws it in thin lines covers about a quarter.
        Assert.InRange(InkOf(swords), 0.33f, 1f);
    }

    private static float InkOf(SKPath path)
    {
        var box = path.Bounds;
        // Two pixels larger than the truncated box, and the path is moved to start at 1, so that
        // softened edges are not cut off: a width of 10.7 gives 12 pixels and ends at 11.7.
        using var bitmap = new SKBitmap(
            (int)box.Width + 2,
            (int)box.Height + 2,
            SKColorType.Alpha8,
            SKAlphaType.Premul
        );
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.Translate(1f - box.Left, 1f - box.Top);
        canvas.DrawPath(path, paint);
        // Each byte is the coverage of one pixel, so the sum is the inked area in pixels, and the
        // result is its share of the box.
        return bitmap.Bytes.Sum(alpha => alpha / 255f) / (box.Width * box.Height);
    }

    /// <summary>
    /// Leaves out colours and texture coordinates, so two labels are compared by where their
    /// letters lie.
    /// </summary>
    private static Vector3[] Positions(Label label) =>
        [.. label.mesh.vertices.ToArray().Select(vertex => vertex.position)];

    private Label Caption(string text, float size = 40f) =>
        Put<Label>(new Rect(0f, 0f, 1000f, 1000f), label => (label.text, label.size, label.color) = (text, size, red));
}
