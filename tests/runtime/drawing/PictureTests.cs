/*
 * Checks pictures from their source to what a renderer would be handed. SVG text becomes a sprite
 * and then a Texture, which goes through PNG and back. Writes to a Texture are collected until
 * TakeChanges hands out the areas, or TakePatches the areas with their pixels where the texture
 * keeps none, and taking them empties the store. The rest covers refused input, late decoding and
 * the packing of the atlas.
 */
using SkiaSharp;

namespace Fendrel.Runtime.Tests;

public class PictureTests : RuntimeTest
{
    [Theory]
    [InlineData("viewBox='0 0 2 2'")]
    [InlineData("viewBox='0 0 2 2' width='4' height='4'")]
    public void A_picture_keeps_its_top_and_its_transparency_through_a_file(string attributes)
    {
        var svg = $"<svg xmlns='http://www.w3.org/2000/svg' {attributes}><rect width='2' height='1' fill='red'/></svg>";
        var texture = Sprite.FromSvg(svg).ToTexture();

        // Rows run from the bottom up and only the top half is red, so the first pixel is clear
        // and the last one red; a picture turned over would swap them.
        Assert.Equal((default, new Color32(255, 0, 0)), (texture.pixels[0], texture.pixels[^1]));
        Assert.Equal(texture.pixels, Texture.Decode(texture.EncodePng())!.pixels);
    }

    [Fact]
    public void A_picture_is_drawn_ahead_before_it_is_first_shown()
    {
        var sprite = (VectorSprite)Sprite.FromSvg("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 2 2'/>");

        // Nothing here asks for the pixels; the test only watches the flag. The 30 seconds are a
        // limit, and the wait ends as soon as the flag is set.
        Assert.True(SpinWait.SpinUntil(() => sprite.isDrawn, TimeSpan.FromSeconds(30)));
    }

    // Each area as x, y, width and height, written in turn into a page of 64 by 64.
    [Theory]
    [InlineData(new[] { 0, 0, 2, 2, 60, 60, 2, 2 }, new[] { 0, 0, 2, 2, 60, 60, 2, 2 })]
    [InlineData(new[] { 0, 0, 2, 2, 2, 0, 2, 2, 8, 8, 1, 1 }, new[] { 0, 0, 4, 2, 8, 8, 1, 1 })]
    [InlineData(new[] { 10, 10, 4, 4, 11, 11, 2, 2 }, new[] { 10, 10, 4, 4 })]
    public void Areas_written_apart_are_sent_apart_and_neighbours_together(int[] written, int[] sent)
    {
        // In the second case two squares of 2 by 2 share an edge and go out as one area of 4 by 2,
        // while the pixel at (8, 8) stays by itself. In the third the later area lies inside the
        // earlier one and adds nothing.
        var page = new Texture(64, 64);
        foreach (var area in Areas(written))
            page.Write(area, new Color32[area.width * area.height]);

        List<PixelRect> changes = [];
        page.TakeChanges(changes);
        // Both sides are sorted, so the order in which areas are handed out is left open.
        Assert.Equal(Areas(sent).OrderBy(area => (area.x, area.y)), changes.OrderBy(area => (area.x, area.y)));
        changes.Clear();
        page.TakeChanges(changes);
        Assert.Empty(changes);
    }

    [Fact]
    public void Letters_scattered_over_a_page_are_sent_as_a_few_areas_that_hold_them_all()
    {
        var page = new Texture(256, 256);
        // The remainders stay below 250, so a letter of 5 by 6 always fits the page. Letter 7, for
        // one, lies at (259 - 250, 371 - 250) = (9, 121).
        var letters = Enumerable.Range(0, 40).Select(i => new PixelRect(i * 37 % 250, i * 53 % 250, 5, 6)).ToList();
        foreach (var letter in letters)
            page.Write(letter, new Color32[30]);

        List<PixelRect> changes = [];
        page.TakeChanges(changes);
        Assert.InRange(changes.Count, 1, 8);
        // An area that does not grow by including a letter already holds it whole.
        Assert.All(letters, letter => Assert.Contains(changes, area => area.Including(letter) == area));
        // Without this bound, one area as large as the page would pass as well.
        Assert.True(changes.Sum(area => area.width * area.height) < 256 * 256 / 2);
    }

    [Fact]
    public void A_texture_that_keeps_no_pixels_hands_each_area_written_to_the_renderer_once_and_holds_none()
    {
        var page = new Texture(64, 64) { keepsPixels = false };
        var (opaque, clear) = (new PixelRect(0, 0, 2, 2), new PixelRect(10, 10, 3, 1));
        page.Write(opaque, [.. Enumerable.Repeat(new Color32(255, 0, 0), 4)]);
        page.Write(clear, [new Color32(0, 0, 0, 0), new Color32(9, 9, 9, 9), new Color32(255, 255, 255)]);

        // The last pixel but one tells the patches apart: it is opaque red in the first and the
        // one with alpha 9 in the second.
        Assert.Equal([(opaque, 255), (clear, 9)], Patches(page).Select(patch => (patch.area, (int)patch.pixels[^2].a)));
        Assert.Empty(Patches(page));
        List<PixelRect> changes = [];
        page.TakeChanges(changes);
        Assert.Empty(changes);
        Assert.True(page.sendsOnly);
        // Told from what was written, without pixels to look at.
        Assert.True(page.IsOpaque(new Rect(0.5f / 64, 0.5f / 64, 0f, 0f)));
        // Areas are given as fractions of the page, from pixel centre to pixel centre: 10.5 to
        // 12.5 spans the three pixels written, two of which are see-through.
        Assert.False(page.IsOpaque(new Rect(10.5f / 64, 10.5f / 64, 2f / 64, 0f)));
        // Runs from 0.5 to 4.5, past the opaque square of 2 by 2 into pixels that were never
        // written.
        Assert.False(page.IsOpaque(new Rect(0.5f / 64, 0.5f / 64, 4f / 64, 0f)));

        // Read, it keeps what the renderer has not taken.
        page.Write(new PixelRect(30, 30, 1, 1), [new Color32(0, 255, 0)]);
        Assert.Equal(new Color32(0, 255, 0), page.pixels[30 * 64 + 30]);
        // The red square was taken earlier and is gone from the texture, so its place reads as
        // empty.
        Assert.Equal(default, page.pixels[0]);
        Assert.False(page.sendsOnly);
        // Reading the pixels ended the sending of patches, so the green pixel, though not taken
        // before, is not handed out as one.
        Assert.Empty(Patches(page));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_area_painted_with_a_ring_repeats_its_edge_around_it_whether_pixels_are_kept_or_not(bool kept)
    {
        var page = new Texture(16, 16) { keepsPixels = kept };
        var area = new PixelRect(4, 6, 3, 2);
        page.PaintBled(
            area,
            canvas =>
            {
                using var paint = new SKPaint { Color = SKColors.Blue };
                canvas.DrawRect(0, 0, 1, 1, paint);
            }
        );

        // The area of 3 by 2 at (4, 6), grown by the ring of one pixel on each side.
        var outer = new PixelRect(3, 5, 5, 4);
        // Without kept pixels, the ring has to arrive in one patch together with the area; Single
        // fails if it comes in pieces or twice.
        var pixels = kept
            ? Cut(page.pixels, page.width, outer)
            : Patches(page).Single(patch => patch.area == outer).pixels;
        var (blue, none) = (new Color32(0, 0, 255), default(Color32));
        // Bottom row first: the blue pixel is the area's top left, repeated to the left and above.
        Color32[] expected =
        [
            .. new[] { none, none, none, none, none },
            .. new[] { none, none, none, none, none },
            .. new[] { blue, blue, none, none, none },
            .. new[] { blue, blue, none, none, none },
        ];
        Assert.Equal(expected, pixels);
    }

    /// <summary>
    /// Empties the texture's store of patches, so a second call gives only what was written since.
    /// The pixels are copied to outlast the callback.
    /// </summary>
    private static List<(PixelRect area, Color32[] pixels)> Patches(Texture texture)
    {
        List<(PixelRect, Color32[])> patches = [];
        texture.TakePatches(patches, static (into, area, pixels) => into.Add((area, pixels.ToArray())));
        return patches;
    }

    /// <summary>
    /// Row by row from the bottom, each starting at (y + row) * width + x: for the area at (3, 5)
    /// on a page 16 wide, the first starts at 83. The area must lie within the page.
    /// </summary>
    private static Color32[] Cut(ReadOnlySpan<Color32> pixels, int width, PixelRect area)
    {
        List<Color32> cut = [];
        for (var row = 0; row < area.height; row++)
            cut.AddRange(pixels.Slice((area.y + row) * width + area.x, area.width));
        return [.. cut];
    }

    private static IEnumerable<PixelRect> Areas(int[] numbers) =>
        numbers.Chunk(4).Select(area => new PixelRect(area[0], area[1], area[2], area[3]));

    [Fact]
    public void Bytes_that_are_no_whole_picture_decode_to_none()
    {
        Assert.Null(Texture.Decode([]));
        Assert.Null(Texture.Decode("<html>Not found</html>"u8));
        // A PNG's signature and header take 33 bytes, so 70 bytes still tell the size but break
        // off before the end of the file.
        Assert.Null(Texture.Decode(new Texture(64, 64).EncodePng().AsSpan(0, 70)));
        Assert.Null(Texture.Decode(new Texture(Texture.MaxSide + 1, 1).EncodePng()));
    }

    [Fact]
    public void A_picture_read_later_has_its_size_at_once_and_its_pixels_when_they_are_used()
    {
        var svg =
            "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 3 2'><rect width='3' height='1' fill='red'/></svg>";
        var file = Sprite.FromSvg(svg).ToTexture().EncodePng();
        var later = Texture.DecodeLater(file)!;

        Assert.Equal(new Vector2(3, 2), later.size);
        Assert.Equal(Texture.Decode(file)!.pixels, later.pixels);
        List<PixelRect> changes = [];
        later.TakeChanges(changes);
        // Filling in the pixels late does not count as a write, so no area is reported as changed.
        Assert.Empty(changes);
        Assert.Null(Texture.DecodeLater("<html>Not found</html>"u8.ToArray()));
    }

    /// <summary>
    /// In turn: a tag left open, no size at all, three border widths, and borders of 5 on both
    /// sides, which need 10 of the 8 there are.
    /// </summary>
    [Theory]
    [InlineData("<svg viewBox='0 0 8 8'>")]
    [InlineData("<svg/>")]
    [InlineData("<svg viewBox='0 0 8 8' data-border='1 2 3'/>")]
    [InlineData("<svg viewBox='0 0 8 8' data-border='5'/>")]
    public void A_faulty_svg_is_refused(string svg) => Assert.Throws<FormatException>(() => Sprite.FromSvg(svg));

    [Fact]
    public void Pictures_in_the_atlas_never_touch_and_spill_onto_new_pages()
    {
        var regions = Enumerable
            .Range(0, 300)
            .Select(_ => Atlas.Add(Dice.Range(1, 300), Dice.Range(1, 300), _ => { }))
            .ToArray();

        Assert.True(regions.DistinctBy(region => region.texture).Count() > 1);
        Assert.All(
            regions,
            region =>
            {
                // Negative edges grow the region by a pixel and a half on each side.
                var withMargin = new Edges(-1.5f / region.texture.width).Inset(region.uv);
                // A region overlaps itself, so a single match means that no other on its page
                // comes within the margin.
                Assert.Single(regions, other => other.texture == region.texture && other.uv.Overlaps(withMargin));
                Assert.True(region.uv is { x: > 0f, y: > 0f, xMax: < 1f, yMax: < 1f });
            }
        );
    }
}
