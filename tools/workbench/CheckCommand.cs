/*
 * Checks the shipped content, with the --overlay folder laid over it if there is one, in two ways:
 * ContentCheck goes over the files, and a TrialRun starts a run on them and logs what fails. Both
 * lists are printed as one, and the exit code is 0 only when it is empty.
 */
using System.CommandLine;

namespace Fendrel.Workbench;

/// <summary>Loads all content and prints every mistake in it.</summary>
internal sealed class CheckCommand : Command
{
    /// <summary>
    /// A folder that does not exist is refused while parsing, so Check gets null only when the
    /// option is left out.
    /// </summary>
    private readonly Option<DirectoryInfo> _overlay = new Option<DirectoryInfo>("--overlay")
    {
        Description = "A folder to lay over the game's content.",
        HelpName = "DIR",
    }.AcceptExistingOnly();

    public CheckCommand()
        : base("check", "Loads all content and reports every mistake with its file and line.")
    {
        Add(_overlay);
        SetAction(options => Check(options.GetValue(_overlay)));
    }

    private static int Check(DirectoryInfo? overlay)
    {
        var files = ContentFiles.shipped.With(overlay is null ? ContentFiles.none : ContentFiles.In(overlay.FullName));
        using var trial = new TrialRun(files);
        List<object> faults = [.. ContentCheck.Run(files), .. trial.failures];

        faults.ForEach(Console.WriteLine);
        Console.WriteLine($"Files: {files.all.Count}. Items: {files.items.Count}. Mistakes: {faults.Count}.");
        return faults.Count == 0 ? 0 : 1;
    }
}
