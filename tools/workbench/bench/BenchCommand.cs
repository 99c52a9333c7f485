using System.CommandLine;
using System.Reflection;
using Fendrel.Desktop;

namespace Fendrel.Workbench;

/// <summary>Measures every <see cref="Figure"/> and fails if one is over its limit.</summary>
internal sealed class BenchCommand : Command
{
    private readonly Figure[] _figures = FindFigures();
    private readonly Argument<string[]> _names = new("FIGURE") { Description = "Measures only these figures." };

    public BenchCommand()
        : base("bench", "Measures, and prints one `name value` line per figure. Build it with -c Release.")
    {
        _names.AcceptOnlyFromAmong(Array.ConvertAll(_figures, figure => figure.name));
        Add(_names);
        SetAction(options => Bench(options.GetValue(_names) ?? []));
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

    /// <summary>Says what draws, and adds why the figures would mean nothing on this build or this machine.</summary>
    private static void CheckSetting(List<string> failures)
    {
        // The launcher, whose start is timed, is not one that the workbench's code names.
        var measured = ReleaseBuild.With(typeof(BenchCommand).Assembly, Assembly.Load(StartRatio.Launcher));
        if (ReleaseBuild.Unoptimised(measured) is { Count: > 0 } unoptimised)
            failures.Add($"Build with -c Release: {string.Join(", ", unoptimised)} left the optimiser off.");
        try
        {
            using var display = new OffscreenDisplay();
            Console.WriteLine($"renderer {display.driver}");
            if (!display.isSoftware)
                failures.Add("The figures are set for a software renderer, and this one has a graphics card.");
        }
        catch (GraphicsUnavailableException failure)
        {
            failures.Add(failure.Message);
        }
    }

    private int Bench(string[] names)
    {
        List<string> setting = [];
        CheckSetting(setting);
        setting.ForEach(Console.Error.WriteLine);

        var chosen = Array.FindAll(_figures, figure => names is [] || Array.IndexOf(names, figure.name) >= 0);
        var playthrough = new Lazy<Playthrough>(Playthrough.Play);

        // A first battle is first only in a process where none has been played, nor any other figure measured.
        if (Array.Exists(chosen, figure => figure is PlayFigure))
            _ = playthrough.Value;

        var allHold = true;
        var told = new HashSet<string>();
        foreach (var figure in chosen)
        {
            List<string> failures = [];
            var value = figure.Take(playthrough, failures);
            Console.WriteLine(FormattableString.Invariant($"{figure.name} {value:0.###}"));
            foreach (var note in figure.Notes(playthrough))
                Console.WriteLine($"  {note}");

            var holds = value <= figure.limit;
            if (!holds)
                Console.Error.WriteLine(
                    FormattableString.Invariant($"{figure.name} should be at most {figure.limit}.")
                );
            failures.FindAll(told.Add).ForEach(Console.Error.WriteLine);
            allHold &= holds && failures.Count == 0;
        }
        return allHold && setting.Count == 0 ? 0 : 1;
    }
}
