/*
 * Checks conversions between Color, hexadecimal text and packed integers, including text that
 * can't be read.
 */
namespace Fendrel.Framework.Tests;

public class ColorUtilsTests : RuntimeTest
{
    [Fact]
    public void Channels_are_truncated_and_ordered_from_red()
    {
        // Half of 255 is 127.5, which is cut to 127, or 7F; rounding would give 80. The packed
        // integer holds red in its lowest byte and alpha in its highest.
        var orange = new Color(1f, 0.5f, 0f);

        Assert.Equal("FF7F00", ColorUtils.ColorToString(orange));
        Assert.Equal(0xFF007FFF, (uint)ColorUtils.ColorToInt32(orange));
    }

    [Fact]
    public void Every_byte_survives_reading_packing_and_writing()
    {
        for (var value = 0; value < 256; value++)
        {
            // The changing value sits in the first and last byte, in opposite directions: 10 gives
            // "0a1020f5". This covers red and alpha over their full range.
            var text = $"{value:x2}1020{255 - value:x2}";

            Assert.True(ColorUtils.TryParse(text, out var color));
            Assert.Equal(color, ColorUtils.Int32ToColor(ColorUtils.ColorToInt32(color)));
            Assert.Equal(text.ToUpperInvariant(), ColorUtils.ColorToString(color, alpha: true));
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("FF7F0")]
    [InlineData("GG0000")]
    [InlineData("#FF7F00")]
    public void Other_texts_give_white(string? text) =>
        Assert.Equal((false, Color.white), (ColorUtils.TryParse(text, out var color), color));

    [Fact]
    public void A_short_text_is_read_as_far_as_it_goes()
    {
        // Four digits cover red and green; the missing blue stays at full, and a warning names the
        // text.
        Assert.Equal(new Color(0f, 0f, 1f), ColorUtils.StringToColor("0000"));
        ExpectWarning("0000");
    }
}
