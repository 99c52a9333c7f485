/*
 * CheckAll takes all the shots, narrows them by the name given, and runs Check on each in turn
 * with one set of options. Check opens a game for the shot at the first size, then resizes the
 * same game for the later ones and runs the layout check at each. Findings go to the output and
 * failures to the error stream, and both decide the exit code. A form that fails does not keep the
 * rest from being checked.
 */
using System.CommandLine;
using Fendrel.Desktop;

namespace Fendrel.Workbench;

/// <summary>
/// Plays the game to every form that the screens command pictures, and at each size looks for text that does not fit
/// and for things that lie over each other.
/// </summary>
internal sealed class LayoutCommand : Command
{
    /// <summary>A second at 60 frames a second: time for what widens with the window to reach its new width.</summary>
    private const int ResizingFrames = 60;

    private readonly Option<PixelSize[]> _sizes = new("--size")
    {
        Description = "A display's size in pixels; give it again for more. The form is reached at the first.",
        HelpName = "WxH",
        AllowMultipleArgumentsPerToken = false,
        DefaultValueFactory = _ => [new(540, 960), new(768, 1024), new(1280, 720)],
        CustomParser = result =>
        {
            // Each token fills its own place in the array, and a bad one adds an error without
            // ending the loop, so all the bad sizes are reported at once.
            var sizes = new PixelSize[result.Tokens.Count];
            for (var i = 0; i < sizes.Length; i++)
            {
                if (!PixelSize.TryParse(result.Tokens[i].Value, out sizes[i]))
                    result.AddError($"--size takes {PixelSize.form}.");
            }
            return sizes;
        },
    };
    private readonly Option<string> _language = new("--language")
    {
        Description = "The language to play in, such as Arabic.",
        HelpName = "NAME",
    };
    private readonly Option<string> _only = new("--only")
    {
        Description = "Only the forms whose picture's name, or whose file in the screens folder, begins with this.",
        HelpName = "NAME",
    };

    public LayoutCommand()
        : base(
            "layout",
            "Opens every screen and popup that the screens command pictures, at each size, and reports each text "
                + "that does not fit its box or is cut off, and each two texts or controls that lie over each other."
        )
    {
        Add(_sizes);
        Add(_language);
        Add(_only);
        SetAction(CheckAll);
    }

    private int CheckAll(ParseResult options)
    {
        var sizes = options.GetRequiredValue(_sizes);
        // The first size opens the window, so the list has to hold at least one.
        var settings = new PlaySettings { size = sizes[0], language = options.GetValue(_language) };
        var only = options.GetValue(_only) ?? "";
        var shots = Shot.All();
        // A shot stays if either its picture or the class that declares its way begins with the
        // text, whatever the case: \"gear\" keeps everything in GearScreens. Without the option
        // the text is empty, which every name begins with, so nothing is removed.
        shots.RemoveAll(shot =>
            !shot.shows.pictureName.StartsWith(only, StringComparison.OrdinalIgnoreCase)
            && !shot.way.DeclaringType!.Name.StartsWith(only, StringComparison.OrdinalIgnoreCase)
        );
        if (shots.Count == 0)
            return Fail($"There is no form {only}");

        var (findings, failed) = (0, 0);
        foreach (var shot in shots)
        {
            try
            {
                findings += Check(shot, settings, sizes);
            }
            catch (Exception failure)
            {
                // When Check throws, its count never reaches the sum, though findings it had
                // printed stay in the output; the failure alone still makes the exit code 1. A
                // PlayException is told by its message, anything else in full with its stack
                // trace.
                failed++;
                Fail($"{shot.shows.pictureName}: {(failure is PlayException ? failure.Message : failure)}");
            }
        }
        Console.WriteLine($"Forms: {shots.Count}. Sizes: {sizes.Length}. Findings: {findings}. Failed: {failed}.");
        return findings == 0 && failed == 0 ? 0 : 1;
    }

    /// <returns>The number of findings.</returns>
    private static int Check(Shot shot, PlaySettings settings, PixelSize[] sizes)
    {
        // The game is disposed of when the check ends, even by an exception, so the next form
        // starts from a game of its own.
        using var game = shot.Open(settings);
        var findings = 0;
        for (var i = 0; i < sizes.Length; i++)
        {
            var size = sizes[i];
            if (i > 0)
            {
                // The new size needs frames to take effect before the game can be waited on to
                // come to rest; checking sooner would measure a layout still on the move.
                Display.Resize(size.width, size.height);
                game.Step(ResizingFrames);
                game.WaitForRest();
            }
            // Checked at every size, so that a form which closed on the way fails instead of
            // passing with no findings.
            shot.RequireOpen(game);
            foreach (var finding in LayoutCheck.Run())
            {
                Console.WriteLine($"{shot.shows.pictureName} at {size}: {finding}");
                findings++;
            }
        }
        return findings;
    }

    /// <summary>
    /// Returns the exit code so that a caller can print and return in one step; the loop above
    /// ignores it and goes on.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
