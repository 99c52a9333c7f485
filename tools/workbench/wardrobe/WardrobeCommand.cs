/*
 * Renders the chosen parts to a PNG without anyone playing. Take opens a trial run and calls Draw,
 * which filters the parts, has Outfit dress fighters in them, and steps the game until
 * WardrobeSheet has its pictures. Draw returns nothing: problems are logged, and Take bases the
 * exit code on the failures of the run.
 */
using System.CommandLine;
using Fendrel.Desktop;

namespace Fendrel.Workbench;

/// <summary>Saves the sheet of everything that a fighter can wear.</summary>
internal sealed class WardrobeCommand : Command
{
    private readonly Argument<FileInfo> _output = new("OUT") { Description = "The PNG file to write." };
    private readonly OverlayOption _overlay = new();
    private readonly Option<string> _only = new("--only")
    {
        Description = "Only the parts whose name, or whose set's name, contains this; larger, and from behind as well.",
        HelpName = "NAME",
    };

    public WardrobeCommand()
        : base("wardrobe", "Draws every set being worn and every part's icon on one sheet.")
    {
        Add(_output);
        Add(_only);
        Add(_overlay);
        SetAction(Take);
    }

    private int Take(ParseResult options)
    {
        using var trial = new TrialRun(_overlay.FilesOf(options));
        try
        {
            Draw(trial.run, options.GetValue(_only), options.GetRequiredValue(_output));
        }
        catch (Exception failure)
            when (failure is GraphicsUnavailableException or IOException or UnauthorizedAccessException)
        {
            Log.Error(failure.Message);
        }

        // Entries are printed by level, while the exit code below depends on trial.failures alone.
        trial.run.log.FindAll(entry => entry.level != LogLevel.Log).ForEach(Console.Error.WriteLine);
        return trial.failures.Count == 0 ? 0 : 1;
    }

    private static void Draw(SteppedRun run, string? only, FileInfo output)
    {
        var parts = DB.GetItems<CharacterPartInfo>().Where(part => Matches(part) || Matches(part.preset)).ToList();
        if (parts.Count == 0)
        {
            Log.Error($"No part or set has '{only}' in its name.");
            return;
        }

        // Opened before the sheet, whose constructor resizes the display, and kept until the
        // capture is written.
        using var display = new OffscreenDisplay();
        var outfits = Outfit.Showing(parts);
        foreach (var outfit in outfits)
            Console.WriteLine($"{outfit.name}: {outfit.triangles} triangles.");

        var sheet = new WardrobeSheet(outfits, parts, isCloseUp: only is not null);
        // The limit grows with the work: 40 pictures get 90 frames. Running out is logged, yet the
        // sheet is still saved with what it has.
        if (!run.StepUntil(() => sheet.isComplete, maxFrames: 2 * sheet.pictures + 10))
            Log.Error("Some pictures were never taken.");
        // The last callback only assigns a texture, so one more frame is needed to draw it before
        // the capture.
        run.Step();
        output.Directory?.Create();
        File.WriteAllBytes(output.FullName, sheet.CutFrom(display.Capture()).EncodePng());

        // A part without a set passes a null preset, which doesn't match, so its own name decides.
        bool Matches(DBItem? item) => item?.name.Contains(only ?? "", StringComparison.OrdinalIgnoreCase) == true;
    }
}
