/*
 * Runs the content rules and a trial run over the files that the overlay option selects, prints
 * what both found and a summary, and answers with the exit code.
 */
using System.CommandLine;

namespace Fendrel.Workbench;

/// <summary>Loads all content and prints every mistake in it.</summary>
internal sealed class CheckCommand : Command
{
    private readonly OverlayOption _overlay = new();

    public CheckCommand()
        : base("check", "Loads all content and reports every mistake with its file and line.")
    {
        Add(_overlay);
        SetAction(options => Check(_overlay.FilesOf(options)));
    }

    private static int Check(ContentFiles files)
    {
        using var trial = new TrialRun(files);
        List<object> faults = [.. ContentCheck.Run(files), .. trial.failures];

        faults.ForEach(Console.WriteLine);
        Console.WriteLine($"Files: {files.all.Count}. Items: {files.items.Count}. Mistakes: {faults.Count}.");
        // The exit code tells a calling script whether anything was found.
        return faults.Count == 0 ? 0 : 1;
    }
}
