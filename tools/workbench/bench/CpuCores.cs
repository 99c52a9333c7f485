namespace Fendrel.Workbench;

/// <summary>
/// The processor time that a launched game spends at rest, in cores: seconds of all its threads per second on the
/// wall. A still screen should cost next to nothing, whatever the renderer.
/// </summary>
internal abstract class CpuCores(string name, double limit) : Figure(name, limit)
{
    private static readonly TimeSpan _watching = TimeSpan.FromSeconds(10);

    /// <summary>Of the game while it was watched.</summary>
    protected double frameRate { get; private set; }

    /// <summary>What the screen shows once it takes a press.</summary>
    protected abstract string shown { get; }

    /// <summary>Whether the player has agreed to the terms before, so that the game goes on to the menu.</summary>
    protected virtual bool hasConsented => true;

    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures)
    {
        var data = Directory.CreateTempSubdirectory("fendrel-rest-");
        try
        {
            if (hasConsented)
                RestingGame.Return(data.FullName, failures);
            return Watch(data.FullName, failures);
        }
        catch (PlayException failure)
        {
            failures.Add(failure.Message);
            return double.NaN;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough) =>
        [FormattableString.Invariant($"{frameRate:0.#} frames a second")];

    protected virtual double Watch(string data, List<string> failures)
    {
        using var game = new RestingGame(data, shown);
        return Watch(game);
    }

    protected double Watch(RestingGame game)
    {
        (var cores, frameRate) = game.Watch(_watching);
        return cores;
    }
}

/// <summary>The first start's popup that asks for consent, which stands still until it is answered.</summary>
internal sealed class RestCpuCores() : CpuCores("rest_cpu_cores", limit: 0.5)
{
    protected override string shown => "I agree";

    protected override bool hasConsented => false;
}

/// <summary>
/// The main menu in a real window that holds the keyboard's focus, so that it runs at the display's rate, while the
/// scene behind it keeps moving. Watched once for this figure and for the frame rate's.
/// </summary>
internal sealed class MenuRestCpuCores() : CpuCores("rest_cpu_cores_menu", limit: 1)
{
    private static double? _cores;

    /// <summary>Frames a second while it was watched, once it has been.</summary>
    public static double? watchedFrameRate { get; private set; }

    protected override string shown => "Campaign@Fight";

    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures) =>
        _cores ??= base.Take(playthrough, failures);

    protected override double Watch(string data, List<string> failures)
    {
        using var display = new VirtualDisplay(name);
        using var game = new RestingGame(data, shown, display.environment);
        var cores = Watch(game);
        watchedFrameRate = frameRate;
        return cores;
    }
}

/// <summary>The main menu's frames a second in the same watch, which should keep to the display's 60.</summary>
internal sealed class MenuRestFrameRate() : Figure("rest_frame_rate_menu", limit: 59.5, isFloor: true)
{
    protected override double Take(Lazy<Playthrough> playthrough, List<string> failures)
    {
        if (MenuRestCpuCores.watchedFrameRate is null)
            _ = new MenuRestCpuCores().Read(playthrough, failures);
        return MenuRestCpuCores.watchedFrameRate ?? double.NaN;
    }
}
