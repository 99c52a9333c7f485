using System.Reflection;

namespace Fendrel.Workbench;

/// <summary>A run of the game for one command, on a stepped clock and in a data folder that goes with it.</summary>
internal sealed class TrialRun : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fendrel-workbench-");

    public TrialRun(ContentFiles files)
    {
        // The compiler drops references that no code here uses, but content names classes of every layer.
        foreach (var library in Directory.EnumerateFiles(AppContext.BaseDirectory, "Fendrel.*.dll"))
            Codebase.Register(Assembly.Load(Path.GetFileNameWithoutExtension(library)));

        var settings = new EngineSettings(_folder.FullName) { assets = new ContentSource(files) };
        run = new SteppedRun(typeof(TrialRun).Assembly, settings, new SteppedTime(DateTimeOffset.UtcNow));
    }

    public SteppedRun run { get; }

    public string dataFolder => _folder.FullName;

    public List<LogEntry> failures => run.log.FindAll(entry => entry.isFailure);

    public void Dispose()
    {
        run.Dispose();
        _folder.Delete(recursive: true);
    }
}
