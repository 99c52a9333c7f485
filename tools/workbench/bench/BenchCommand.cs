using System.CommandLine;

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

    private int Bench(string[] names)
    {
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
        return allHold ? 0 : 1;
    }
}
