using System.Diagnostics;

namespace Fendrel.Workbench;

/// <summary>Takes frames of one kind in turn with the floor, if there is one, and keeps what each cost.</summary>
internal sealed class FrameSampler(PlayedGame game, Floor? floor)
{
    private readonly List<double> _floors = [];
    private readonly List<double> _frames = [];
    private readonly List<double> _updates = [];
    private readonly List<long> _bytes = [];
    private int _mostDrawCalls;
    private long _repainted;
    private long _reshaded;

    /// <summary>
    /// Also times each frame up to the moment when the scene and the interface are readied and the driver is handed
    /// them, which is the game's own part of the frame.
    /// </summary>
    public bool timesUpdate { get; init; }

    public bool moved { get; set; }

    public int count => _frames.Count;

    /// <summary>The floor's frames, in stopwatch ticks.</summary>
    public List<double> floors => _floors;

    /// <summary>
    /// A frame as the player's would run: it does not wait for the server, as the played game's frames do. Its bytes
    /// are those that every thread allocated meanwhile, counted outside the time.
    /// </summary>
    public static (long start, long ticks, long bytes) TimedStep(PlayedGame game)
    {
        game.run.settles = false;
        var bytes = GC.GetTotalAllocatedBytes(precise: true);
        var start = Stopwatch.GetTimestamp();
        game.Step();
        var ticks = Stopwatch.GetTimestamp() - start;
        bytes = GC.GetTotalAllocatedBytes(precise: true) - bytes;
        game.run.settles = true;
        return (start, ticks, bytes);
    }

    /// <summary>Every frame taken is drawn, and counts towards every figure.</summary>
    public void Take()
    {
        if (floor != null)
            _floors.Add(floor.Draw());
        game.run.draw = game.display.Draw;
        var (start, ticks, bytes) = TimedStep(game);
        _frames.Add(ticks);
        _bytes.Add(bytes);
        _mostDrawCalls = Math.Max(_mostDrawCalls, game.display.counters.drawCalls);
        _repainted += game.display.counters.repaintedPixels;
        _reshaded += game.display.counters.reshadedSamples;
        if (timesUpdate)
            _updates.Add(game.display.preparedAt - start);
    }

    public FrameReadings Read()
    {
        var floorTicks = Spread.Median(_floors);
        return new FrameReadings(
            new Spread(_frames, floorTicks),
            Spread.Median(_updates) / floorTicks,
            _mostDrawCalls,
            new FrameBytes(_bytes)
        )
        {
            repaintedPixels = _frames is [] ? double.NaN : (double)_repainted / _frames.Count,
            reshadedSamples = _frames is [] ? double.NaN : (double)_reshaded / _frames.Count,
        };
    }
}

/// <summary>The median, 99th percentile and worst of a kind of frame, each over the floor's median.</summary>
internal sealed record Spread(double median, double p99, double max)
{
    public Spread(List<double> frames, double floor)
        : this(Median(frames) / floor, Percentile(frames, 0.99) / floor, Percentile(frames, 1.0) / floor) { }

    public static Spread none { get; } = new(double.NaN, double.NaN, double.NaN);

    public static double Median(List<double> samples) => Percentile(samples, 0.5);

    public static double Percentile(List<double> samples, double share)
    {
        double[] sorted = [.. samples];
        Array.Sort(sorted);
        return sorted is [] ? double.NaN : sorted[Math.Min((int)(share * sorted.Length), sorted.Length - 1)];
    }
}

/// <summary>What the frames of one kind cost; times are over the floor's, taken in turn with them.</summary>
/// <param name="updateRatio">Of the frames without drawing.</param>
internal sealed record FrameReadings(Spread frames, double updateRatio, double mostDrawCalls, FrameBytes bytes)
{
    /// <summary>Of the scene's kept picture, painted again in a mean frame.</summary>
    public double repaintedPixels { get; init; } = double.NaN;

    /// <summary>Of those, the samples that what moves was shaded into, in a mean frame.</summary>
    public double reshadedSamples { get; init; } = double.NaN;

    public static FrameReadings none { get; } = new(Spread.none, double.NaN, double.NaN, new FrameBytes([]));
}

/// <summary>What every thread allocated in each counted frame.</summary>
internal sealed class FrameBytes(List<long> frames)
{
    private const int MostListed = 5;

    public double total => frames is [] ? double.NaN : frames.Aggregate(0L, (sum, bytes) => sum + bytes);

    public double worst => frames is [] ? double.NaN : frames.Aggregate(0L, Math.Max);

    public double mean => total / frames.Count;

    /// <summary>Those of some of the frames, in the order taken.</summary>
    public FrameBytes this[Range range]
    {
        get
        {
            var (start, length) = range.GetOffsetAndLength(frames.Count);
            return new FrameBytes(frames.GetRange(start, length));
        }
    }

    /// <summary>How many frames allocated, and the most that any did, so that a cost can be told from a spike.</summary>
    public IEnumerable<string> Notes()
    {
        List<long> allocating = frames.FindAll(bytes => bytes > 0);
        if (allocating is [])
            yield break;
        allocating.Sort((a, b) => b.CompareTo(a));
        var most = string.Join(", ", allocating[..Math.Min(allocating.Count, MostListed)]);
        yield return $"{allocating.Count} of {frames.Count} frames allocated; the most, in bytes: {most}";
    }
}
