/*
 * Tests the message about scripts that no installed font can draw, using a made-up range of code
 * points in place of real fonts.
 */
namespace Fendrel.Runtime.Tests;

public sealed class SystemTypefacesTests
{
    /// <summary>The system's faces draw the code points from the first up to the last, which is left out.</summary>
    [Theory]
    [InlineData(0, 0, "Arabic, symbols or emoji", "fonts-noto-core and fonts-symbola have them.")]
    [InlineData(0, 0x2000, "symbols or emoji", "fonts-symbola has them.")]
    [InlineData(0x2000, 0x110000, "Arabic", "fonts-noto-core has them.")]
    [InlineData(0, 0x110000, null, null)]
    public void One_line_names_every_script_that_no_face_draws_and_the_packages_that_have_them(
        int first,
        int last,
        string? scripts,
        string? packages
    )
    {
        // An empty range draws nothing, so all scripts are named. Up to 0x2000 covers Arabic but
        // neither symbols nor emoji, and from there on it is the other way round.
        var line = SystemTypefaces.Lacking(SystemTypefaces.ScriptsWithoutFont(code => code >= first && code < last));

        // When nothing is lacking the line is null, not an empty string.
        Assert.Equal(
            scripts is null
                ? null
                : $"No font on this system draws {scripts}, which are left out. On Debian or Ubuntu, {packages}",
            line
        );
    }
}
