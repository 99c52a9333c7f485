/*
 * Reads --size with PixelSize.TryParse and turns text that it refuses into a parse error, so that
 * the command does not run with a made-up size; without the option the size is 540 by 960.
 */
using System.CommandLine;
using Fendrel.Desktop;

namespace Fendrel.Workbench;

/// <summary>The size of the display that a command draws on.</summary>
internal sealed class SizeOption : Option<PixelSize>
{
    public SizeOption()
        : base("--size")
    {
        Description = "The display's size in pixels.";
        HelpName = "WxH";
        DefaultValueFactory = _ => new PixelSize(540, 960);
        CustomParser = result =>
        {
            if (!PixelSize.TryParse(result.Tokens[0].Value, out var size))
                result.AddError($"--size takes {PixelSize.form}.");
            return size;
        };
    }
}
