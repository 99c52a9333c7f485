/*
 * Parses a comma-separated list of frame numbers into a sorted array without repeats, which the
 * commands use to time their captures.
 */
using System.CommandLine;

namespace Fendrel.Workbench;

/// <summary>The frames of which a command takes pictures, in rising order.</summary>
internal sealed class FramesOption : Option<uint[]>
{
    public FramesOption()
        : base("--frames")
    {
        Description = "How many frames to run first, at 60 a second. Several, like 0,5,10, make a strip.";
        HelpName = "N,...";
        Arity = ArgumentArity.ExactlyOne;
        DefaultValueFactory = _ => [60];
        CustomParser = result =>
        {
            // The set sorts and drops repeats: 10,0,5,5 becomes 0,5,10. PictureCommand relies on
            // the order, as it only steps forward.
            SortedSet<uint> frames = [];
            foreach (var word in result.Tokens[0].Value.Split(','))
            {
                if (uint.TryParse(word, out var frame))
                    frames.Add(frame);
                else
                    result.AddError($"--frames takes whole numbers between commas, not '{word}'.");
            }
            return [.. frames];
        };
    }
}
