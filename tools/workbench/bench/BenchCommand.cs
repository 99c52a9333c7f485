using System.CommandLine;
using System.Reflection;
using Fendrel.Desktop;

namespace Fendrel.Workbench;

/// <summary>Measures every <see cref="Figure"/> and fails if one is over its limit.</summary>
internal sealed class BenchCommand : Command
{
    private readonly Figure[] _figures = FindFigures();
    private readonly Argument<string[]> _names = new("FIGURE") { Description = "Measures only these figures." };
    private readonly Option<bool> _counts = new("--counts")
    {
        Description =
            "Measures only the counts of bytes, nodes and draw calls, which are the same on any machine, and "
            + "sooner, since nothing is timed.",
    };
    private readonly Option<bool> _timed = new("--timed")
    {
        Description =
            "Measures only the timed figures, but for those read after the leak's many battles, and passes whatever "
            + "they read: a short run that shows the times of a machine that may be busy.",
    };
    private readonly Option<string[]> _unenforced = new("--print-only")
    {
        Description = "Measures and prints these figures, but passes whatever they read.",
        HelpName = "FIGURE",
        AllowMultipleArgumentsPerToken = true,
    };
    private readonly Option<int> _threads = new("--renderer-threads")
    {
        Description = "How many threads the software renderer draws with.",
        HelpName = "N",
        DefaultValueFactory = _ => RendererThreads.Usual,
    };

    public BenchCommand()
        : base("bench", "Measures, and prints one `name value` line per figure. Build it with -c Release.")
    {
        _names.AcceptOnlyFromAmong(Array.ConvertAll(_figures, figure => figure.name));
        Add(_names);
        _unenforced.AcceptOnlyFromAmong(Array.ConvertAll(_figures, figure => figure.name));
        Add(_counts);
        Add(_timed);
        Add(_unenforced);
        Add(_threads);
        SetAction(options =>
            Bench(
                options.GetValue(_names) ?? [],
                options.GetValue(_counts),
                options.GetValue(_timed),
                options.GetValue(_unenforced) ?? [],
                options.GetValue(_threads)
            )
        );
    }

    private static Figure[] FindFigures()
    {
        var types = typeof(Figure)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Figure)) && !type.IsAbstract);
        Figure[] figures = [.. types.Select(type => (Figure)Activator.CreateInstance(type)!)];
        Array.Sort(figures, (a, b) => string.CompareOrdinal(a.name, b.name));
        return figures;
    }

    /// <summary>
    /// Says what draws and with how many threads, and adds why the figures would mean nothing on this build or this
    /// machine. Counts mean something on any renderer, times only on the software one with its threads fixed.
    /// </summary>
    private static void CheckSetting(int threads, bool timed, List<string> failures)
    {
        // The launcher, whose start is timed, is not one that the workbench's code names.
        var measured = ReleaseBuild.With(typeof(BenchCommand).Assembly, Assembly.Load(StartRatio.Launcher));
        if (ReleaseBuild.Unoptimised(measured) is { Count: > 0 } unoptimised)
            failures.Add($"Build with -c Release: {string.Join(", ", unoptimised)} left the optimiser off.");
        try
        {
            using var display = new OffscreenDisplay();
            var drawing = RendererThreads.Count();
            Console.WriteLine($"renderer {display.driver}");
            Console.WriteLine($"renderer_threads {drawing?.ToString() ?? "unknown"}");
            if (timed && !display.isSoftware)
                failures.Add("The figures are set for a software renderer, and this one has a graphics card.");
            else if (timed && drawing != threads)
                failures.Add(
                    $"The renderer was to draw with {threads} threads, and it has {drawing?.ToString() ?? "an unknown number"}."
                );
        }
        catch (GraphicsUnavailableException failure)
        {
            failures.Add(failure.Message);
        }
    }

    private int Bench(string[] names, bool countsOnly, bool timedOnly, string[] unenforced, int threads)
    {
        if (threads < 1 || countsOnly && timedOnly)
        {
            Console.Error.WriteLine("--renderer-threads must be above 0, and --counts and --timed go apart.");
            return 1;
        }
        // Before anything loads the driver, which reads it once.
        RendererThreads.Fix(threads);
        List<string> setting = [];
        CheckSetting(threads, timed: !countsOnly, setting);
        setting.ForEach(Console.Error.WriteLine);

        var chosen = Array.FindAll(
            _figures,
            figure =>
                (names is [] || Array.IndexOf(names, figure.name) >= 0)
                && (!countsOnly || figure.isCount)
                && (!timedOnly || !figure.isCount && figure is not PlayFigure { afterBattles: true })
        );
        var battles = Array.Exists(chosen, figure => figure is PlayFigure { afterBattles: true });
        var playthrough = new Lazy<Playthrough>(() => Playthrough.Play(timed: !countsOnly, battles));

        // A first battle is first only in a process where none has been played, nor any other figure measured.
        if (Array.Exists(chosen, figure => figure is PlayFigure))
            _ = playthrough.Value;

        var code = Measure(chosen, playthrough, figure => timedOnly || Array.IndexOf(unenforced, figure.name) >= 0);
        return setting.Count == 0 ? code : 1;
    }

    /// <summary>
    /// Reads and prints each figure, and gives the bench's exit code: 1 if one could not be read, missed its limit
    /// while it is held to it, or failed a check of the work that it measured, which fails it even where it is only
    /// printed.
    /// </summary>
    internal static int Measure(Figure[] chosen, Lazy<Playthrough> playthrough, Func<Figure, bool> isPrintedOnly)
    {
        var allHold = true;
        var told = new HashSet<string>();
        foreach (var figure in chosen)
        {
            List<string> failures = [];
            var value = figure.Read(playthrough, failures);
            var limit = double.IsPositiveInfinity(figure.limit)
                ? ""
                : FormattableString.Invariant($" (at {(figure.isFloor ? "least" : "most")} {figure.limit})");
            Console.WriteLine(FormattableString.Invariant($"{figure.name} {value:0.###}{limit}"));
            foreach (var note in figure.Notes(playthrough))
                Console.WriteLine($"  {note}");

            var printedOnly = isPrintedOnly(figure);
            var holds = (figure.Holds(value) || printedOnly) && !double.IsNaN(value);
            if (double.IsNaN(value) && failures.Count == 0)
                Console.Error.WriteLine($"{figure.name} could not be read.");
            if (!double.IsNaN(value) && !figure.Holds(value))
                Console.Error.WriteLine(
                    FormattableString.Invariant(
                        $"{figure.name} should be at {(figure.isFloor ? "least" : "most")} {figure.limit}{(printedOnly ? " (printed only)" : "")}."
                    )
                );
            failures.FindAll(told.Add).ForEach(Console.Error.WriteLine);
            allHold &= holds && failures.Count == 0;
        }
        return allHold ? 0 : 1;
    }
}
