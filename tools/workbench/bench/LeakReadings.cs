namespace Fendrel.Workbench;

/// <summary>
/// What each battle leaves behind in the menu, as the slope of a straight line through counts taken every few battles.
/// Counting starts once the battles have brought every popup and row that they bring, each known by the form or row
/// that holds its nodes, so that a cache which fills once, with the first of a popup, is not taken for a leak.
/// </summary>
internal sealed class LeakReadings
{
    private const int MostWarmUpBattles = 60;

    private const int CountEvery = 5;

    /// <summary>Between the counts, one frame in so many is drawn, so that textures are used without a long wait.</summary>
    private const int DrawnEvery = 15;

    private const int MostGainsListed = 5;

    private LeakReadings() { }

    public static LeakReadings none { get; } = new();

    public double bytesPerBattle { get; private set; } = double.NaN;

    public double nodesPerBattle { get; private set; } = double.NaN;

    public double textureBytesPerBattle { get; private set; } = double.NaN;

    /// <summary>Of the managed heap in the menu after every battle, after a full collection.</summary>
    public double heapBytes { get; private set; } = double.NaN;

    /// <summary>Of the whole process, in the same menu.</summary>
    public double residentBytes { get; private set; } = double.NaN;

    /// <summary>How the warming up went, the counts, and the kinds of node that grew most.</summary>
    public List<string> notes { get; } = [];

    /// <param name="quietBattles">Warming up ends after so many battles in a row that left no new holder of nodes in
    /// the menu.</param>
    /// <param name="counts">Taken every few battles after it.</param>
    public static LeakReadings Read(
        PlayedGame game,
        double[] strengths,
        int quietBattles,
        int counts,
        List<string> failures
    )
    {
        var readings = new LeakReadings();
        var battles = new Battles(game, strengths);
        // A player's special offers come one by one, hours apart and at levels that take many battles to reach, and
        // their popups and rows are made once, with the first of each kind. The warm-up starts with all on sale.
        game.Arrange(ServerApart.StartOffers);
        var warmUp = battles.WarmUp(quietBattles);
        if (warmUp.battles == MostWarmUpBattles)
            failures.Add($"The battles still brought new popups or rows after {MostWarmUpBattles}: {warmUp.latest}.");
        readings.notes.Add(
            $"warmed up over {warmUp.battles} battles; the last to bring new holders of nodes brought {warmUp.latest}"
        );

        List<LeakCount> taken = [warmUp.last];
        while (taken.Count < counts)
        {
            for (var played = 0; played < CountEvery; played++)
                battles.Play();
            taken.Add(LeakCount.Take(game));
        }
        return readings.Read(taken);
    }

    private LeakReadings Read(List<LeakCount> counts)
    {
        bytesPerBattle = Slope(counts, count => count.heap);
        nodesPerBattle = Slope(counts, count => count.nodes.total);
        textureBytesPerBattle = Slope(counts, count => count.textureBytes);
        (heapBytes, residentBytes) = (counts[^1].heap, counts[^1].resident);
        notes.Add($"heap, in KB: {Listed(counts, count => count.heap / 1024)}");
        notes.Add(
            $"live nodes: {Listed(counts, count => count.nodes.total)}{Gained(counts[0].nodes, counts[^1].nodes)}"
        );
        notes.Add($"texture bytes, in KB: {Listed(counts, count => count.textureBytes / 1024)}");
        return this;
    }

    /// <summary>Of the least-squares line through the counts, in their unit per battle.</summary>
    private static double Slope(List<LeakCount> counts, Func<LeakCount, double> value)
    {
        var meanX = (counts.Count - 1) / 2.0;
        var sumY = 0.0;
        counts.ForEach(count => sumY += value(count));
        var meanY = sumY / counts.Count;
        var (covariance, variance) = (0.0, 0.0);
        for (var i = 0; i < counts.Count; i++)
        {
            covariance += (i - meanX) * (value(counts[i]) - meanY);
            variance += (i - meanX) * (i - meanX);
        }
        return covariance / variance / CountEvery;
    }

    private static string Listed(List<LeakCount> counts, Func<LeakCount, double> value) =>
        string.Join(", ", counts.Select(count => FormattableString.Invariant($"{value(count):0.#}")));

    // The kinds that grew most, so that a growth can be traced to what makes it.
    private static string Gained(Tally from, Tally to)
    {
        List<(string kind, int more)> gained = [];
        foreach (var (kind, count) in to.byKind)
        {
            var more = count - from.byKind.GetValueOrDefault(kind);
            if (more > 0)
                gained.Add((kind, more));
        }
        gained.Sort((a, b) => b.more != a.more ? b.more - a.more : string.CompareOrdinal(a.kind, b.kind));
        var listed = gained[..Math.Min(gained.Count, MostGainsListed)].Select(gain => $"{gain.kind} +{gain.more}");
        return gained is [] ? "" : $"; more of {string.Join(", ", listed)}";
    }

    /// <summary>Battles of strengths in turn, against opponents from one seed.</summary>
    private sealed class Battles(PlayedGame game, double[] strengths)
    {
        private readonly Random _dice = new(2);
        private int _played;
        private int _drawn;

        /// <summary>Plays until the menu's nodes have been held by the same forms and rows for so many battles.</summary>
        public (int battles, string latest, LeakCount last) WarmUp(int quietBattles)
        {
            var last = LeakCount.Take(game);
            HashSet<string> holders = [.. last.nodes.byKind.Keys];
            var (quiet, latest, warming) = (0, "nothing", 0);
            while (quiet < quietBattles && warming < MostWarmUpBattles)
            {
                Play();
                warming++;
                last = LeakCount.Take(game);
                List<string> brought = [.. last.nodes.byKind.Keys.Where(holders.Add)];
                if (brought is [])
                    quiet++;
                else
                    (quiet, latest) = (0, string.Join(", ", brought));
            }
            return (warming, latest, last);
        }

        public void Play()
        {
            game.run.draw = () =>
            {
                if (++_drawn % DrawnEvery == 0)
                    game.display.Draw();
            };
            game.Arrange(
                FormattableString.Invariant(
                    $"{ServerApart.Match} {strengths[_played++ % strengths.Length]} {_dice.Next()}"
                )
            );
            FightsCommand.Play(game);
        }
    }
}

/// <summary>What the menu holds after a battle: its heap and the process's memory in bytes, its live nodes and textures.</summary>
internal sealed record LeakCount(double heap, double resident, Tally nodes, double textureBytes)
{
    /// <summary>For what fills in over several frames, such as icons drawn into textures.</summary>
    private const int SettlingFrames = 60;

    public static LeakCount Take(PlayedGame game)
    {
        Settle(game);

        // The heap first, before the tally takes its own share of it. The run's own record of the log is the bench's,
        // and the game keeps none.
        game.run.log.RemoveAll(entry => !entry.isFailure);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        var resident = Environment.WorkingSet;

        var live = Stage.FindAll<Transform>(includeInactive: true);
        var nodes = new Tally(live.Count);
        // By the form or list row that holds them, which is what makes and keeps them.
        foreach (var node in live)
            nodes.Add(node.node.FindAbove<GUIFormBase>(includeInactive: true)?.node.name ?? node.name);
        return new LeakCount(heap, resident, nodes, game.display.counters.textureBytes);
    }

    /// <summary>Brings the menu to the same state every time: with nothing to announce, and in a new player's gear.</summary>
    private static void Settle(PlayedGame game)
    {
        game.Arrange(ServerApart.Settle);
        game.run.draw = game.display.Draw;
        game.WaitForRest();
        game.Step(SettlingFrames);
    }
}

/// <summary>A count, and how many of it there are of each kind.</summary>
internal sealed class Tally(double total)
{
    public double total { get; } = total;

    public Dictionary<string, int> byKind { get; } = [];

    public void Add(string kind) => byKind[kind] = byKind.GetValueOrDefault(kind) + 1;
}
