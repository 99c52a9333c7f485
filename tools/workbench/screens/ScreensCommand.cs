/*
 * Saves a picture of each chosen form and overlay page, and reports what failed or has no way to
 * it. TakeAll reads the options, checks the language and the name filter against the game's items,
 * then takes the shots of the marked methods one after another and the pages after them. The
 * TryTake methods turn an exception into a printed failure, so one bad picture doesn't stop the
 * others. The counts at the end decide the exit code.
 */
using System.CommandLine;
using Fendrel.Desktop;

namespace Fendrel.Workbench;

/// <summary>Plays the game to every form and saves its picture. The ways there are in the screens folder.</summary>
internal sealed class ScreensCommand : Command
{
    private readonly Argument<DirectoryInfo> _output = new("OUT") { Description = "The folder for the pictures." };
    private readonly SizeOption _size = new();
    private readonly Option<string> _language = new("--language")
    {
        Description = "The language to play in, such as Arabic.",
        HelpName = "NAME",
    };
    private readonly Option<string> _only = new("--only")
    {
        Description = "Only the pictures whose name, or whose file in the screens folder, begins with this.",
        HelpName = "NAME",
    };
    private readonly OverlayOption _overlay = new()
    {
        Description =
            "A folder to lay over the game's content, such as the widget gallery; its pages are pictured too.",
    };

    public ScreensCommand()
        : base("screens", "Opens every screen and popup with real data, and saves a picture of each.")
    {
        Add(_output);
        Add(_size);
        Add(_language);
        Add(_only);
        Add(_overlay);
        SetAction(TakeAll);
    }

    private int TakeAll(ParseResult options)
    {
        var settings = new PlaySettings
        {
            size = options.GetValue(_size),
            language = options.GetValue(_language),
            hasDisplay = true,
        };
        // Without the option the prefix is empty, and since a name always starts with an empty
        // string, everything is chosen.
        var only = options.GetValue(_only) ?? "";
        var (forms, languages) = ListItems();
        if (settings.language is { } language && !languages.Contains(language))
            return Fail($"There is no language {language}{Spelling.Suggest(language, languages)}");

        var shots = Shot.All();
        // Forms are matched by their own name, so `--only SpecialOfferPopup-Ended` picks a shot
        // and reports no form as unreached.
        var unreached = forms.FindAll(form => IsChosen(form) && !shots.Exists(shot => shot.shows.form == form));
        // A shot stays if its picture or its class begins with the prefix: `shop` keeps
        // CrateDetailsPopup too, because ShopScreens declares its way.
        shots.RemoveAll(shot => !IsChosen(shot.shows.pictureName) && !IsChosen(shot.way.DeclaringType!.Name));
        var pages = options.GetValue(_overlay) is { } folder ? PagePicture.All(folder) : [];
        pages.RemoveAll(page => !IsChosen(page.name));
        // An unreached form counts here, so that it is reported as such below and not as a
        // misspelt name.
        if (shots.Count + unreached.Count + pages.Count == 0)
            return Fail($"There is no form {only}{Spelling.Suggest(only, forms)}");

        var output = options.GetRequiredValue(_output);
        // Count does the work here: its predicate takes the picture, so evaluating it again would
        // play the games again.
        var taken = shots.Count(shot => TryTake(shot, settings, output));
        var (pictured, failed) = (0, 0);
        foreach (var page in pages)
        {
            // Null, for a file without a page, adds to neither number.
            if (TryTake(page, settings, output) is { } isTaken)
                (pictured, failed) = isTaken ? (pictured + 1, failed) : (pictured, failed + 1);
        }
        unreached.ForEach(form =>
            Fail($"{form}: nothing leads to it; add a [Shows] method in tools/workbench/screens")
        );
        Console.WriteLine(
            $"Pictures: {taken + pictured}. Failed: {shots.Count - taken + failed}. Not reached: {unreached.Count}."
        );
        return taken == shots.Count && failed == 0 && unreached.Count == 0 ? 0 : 1;

        bool IsChosen(string name) => name.StartsWith(only, StringComparison.OrdinalIgnoreCase);
    }

    private static (List<string> forms, List<string> languages) ListItems()
    {
        // The lists are filled before the trial run is disposed of on return.
        using var trial = new TrialRun(ContentFiles.shipped);
        return (NamesOf<GUIFormInfo>(), NamesOf<LanguageInfo>());

        static List<string> NamesOf<T>()
            where T : DBItem => [.. DB.GetItems<T>().Select(item => item.name)];
    }

    private static bool TryTake(Shot shot, PlaySettings settings, DirectoryInfo folder)
    {
        try
        {
            shot.Take(settings, folder);
            return true;
        }
        catch (Exception failure)
        {
            // For these two exceptions the message is enough; others are printed whole, with their
            // stack trace.
            var isExplained = failure is PlayException or GraphicsUnavailableException;
            Fail($"{shot.shows.pictureName}: {(isExplained ? failure.Message : failure)}");
            return false;
        }
    }

    /// <returns>Null when the file holds no page.</returns>
    private static bool? TryTake(PagePicture page, PlaySettings settings, DirectoryInfo folder)
    {
        try
        {
            return page.Take(settings.size, settings.language, folder) ? true : null;
        }
        catch (Exception failure)
        {
            var isExplained = failure is PlayException or GraphicsUnavailableException;
            // The PlayException from PagePicture.Take already begins with the page's name.
            Fail(isExplained ? failure.Message : $"{page.name}: {failure}");
            return false;
        }
    }

    /// <summary>
    /// Returns the exit code of a failure, so that TakeAll can report and leave in one statement;
    /// the other callers ignore it.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
