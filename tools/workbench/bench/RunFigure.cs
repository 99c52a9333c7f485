namespace Fendrel.Workbench;

/// <summary>A figure that is measured in a fresh run of the game of its own.</summary>
internal abstract class RunFigure(string name, double limit) : Figure(name, limit)
{
    public abstract double Measure(SteppedRun run);

    protected sealed override double Take(Lazy<Playthrough> playthrough, List<string> failures)
    {
        using var trial = new TrialRun(ContentFiles.shipped);
        var value = Measure(trial.run);
        failures.AddRange(trial.failures.Select(entry => entry.ToString()));
        return value;
    }
}
