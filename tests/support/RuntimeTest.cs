using System.Runtime.CompilerServices;

namespace Fendrel.Testing;

/// <summary>
/// The base of tests that need the runtime. Each starts from fresh static state and an empty data folder, steps its
/// frames by hand, and fails if it leaves a logged error that it did not <see cref="ExpectError"/>.
/// </summary>
public abstract class RuntimeTest : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fendrel-test-");
    private Func<IAssetSource>? _assets;
    private int _fixtures;

    /// <param name="assets">Makes the content of each run, as <see cref="ContentSource.Shipped"/> does.
    /// Without it, assets are what the test puts in the store.</param>
    protected RuntimeTest(Func<IAssetSource>? assets = null)
    {
        _assets = assets;
        run = Begin();
    }

    protected SteppedTime time { get; } = new(new DateTimeOffset(2030, 1, 7, 12, 0, 0, TimeSpan.Zero));

    protected SteppedRun run { get; private set; }

    protected InputDriver player => run.player;

    protected string dataFolder => _folder.FullName;

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        try
        {
            End();
        }
        finally
        {
            _folder.Delete(recursive: true);
        }
    }

    /// <summary>A new node of the scene with one component, set up before it wakes.</summary>
    protected static T Spawn<T>(Action<T>? setUp = null, Transform? parent = null)
        where T : Component => new Node(typeof(T).Name, parent).Add(setUp);

    /// <summary>
    /// Lays a file, named with its extension, over the content. Assets loaded or put in the store so far are
    /// forgotten, so add files first.
    /// </summary>
    protected void AddContent(string name, string text)
    {
        var files = (ContentSource.current?.files ?? ContentFiles.none).With(name, text);
        _assets = () => new ContentSource(files);
        AssetStore.Open(_assets());
    }

    /// <summary>A live copy of a template that is written in the test.</summary>
    protected Node SpawnTemplate(string yaml, Transform? parent = null)
    {
        var path = $"Fixture{++_fixtures}";
        AddContent($"{path}.yaml", yaml);
        return (AssetStore.Load<Node>(path) ?? throw new InvalidOperationException(Failures())).Clone(parent);
    }

    protected void Step(int frames = 1, float frameLength = SteppedRun.FrameLength)
    {
        for (var frame = 0; frame < frames; frame++)
            run.Step(frameLength);
    }

    protected void StepSeconds(float seconds) => Step(Maths.CeilToInt(seconds / SteppedRun.FrameLength));

    /// <summary>The bytes that this thread allocates while the work runs. Run it once before, so that caches fill.</summary>
    protected static long AllocatedBy(Action work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    protected void StepUntil(
        Func<bool> condition,
        int maxFrames = 600,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    )
    {
        if (!run.StepUntil(condition, maxFrames))
            throw new TimeoutException($"Still not so after {maxFrames} frames: {description}\n{Failures()}");
    }

    /// <summary>Requires an error or exception containing the text to have been logged, and excuses all that do.</summary>
    protected void ExpectError(string text) => Expect(text, entry => entry.isFailure);

    protected void ExpectWarning(string text) => Expect(text, entry => entry.level == LogLevel.Warning);

    /// <summary>Quits and starts again: only the data folder and the time carry over.</summary>
    protected void Restart()
    {
        End();
        run = Begin();
    }

    /// <summary>Starts again as after a killed process: only what had reached the data folder by now carries over.</summary>
    protected void RestartAfterKill()
    {
        var files = Directory.GetFiles(dataFolder, "*", SearchOption.AllDirectories);
        var written = files.ToDictionary(path => path, File.ReadAllBytes);
        End();
        foreach (var path in Directory.GetFiles(dataFolder, "*", SearchOption.AllDirectories))
            File.Delete(path);
        foreach (var (path, bytes) in written)
            File.WriteAllBytes(path, bytes);
        run = Begin();
    }

    private SteppedRun Begin() =>
        new(GetType().Assembly, new EngineSettings(dataFolder) { assets = _assets?.Invoke() }, time);

    private void End()
    {
        run.Dispose();
        if (Failures() is { Length: > 0 } failures)
            throw new InvalidOperationException($"Unexpected errors were logged:\n{failures}");
    }

    private void Expect(string text, Func<LogEntry, bool> isOfKind)
    {
        if (run.log.RemoveAll(entry => isOfKind(entry) && entry.message.Contains(text)) == 0)
            throw new InvalidOperationException($"\"{text}\" was not logged. The log:\n{string.Join('\n', run.log)}");
    }

    private string Failures() => string.Join('\n', run.log.Where(entry => entry.isFailure));
}
