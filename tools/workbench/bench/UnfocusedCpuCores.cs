namespace Fendrel.Workbench;

/// <summary>
/// The main menu in a window that has lost the keyboard's focus, which rests at about ten frames a second. A window
/// has focus only on a display, so this one is a virtual X display of its own, where xdotool moves the focus away.
/// </summary>
internal sealed class UnfocusedCpuCores() : CpuCores("unfocused_cpu_cores", limit: 1.5)
{
    /// <summary>Above the resting rate by more than a busy machine's jitter: the window does not rest.</summary>
    private const double MostFrameRate = 12;

    protected override string shown => "Campaign@Fight";

    protected override double Watch(string data, List<string> failures)
    {
        using var display = new VirtualDisplay(name);
        using var game = new RestingGame(data, shown, display.environment);

        // With no window manager, the root window can take the focus.
        var root = display.Xdotool("search", "--maxdepth", "0", "--name", "");
        display.Xdotool("windowfocus", "--sync", root);
        var cores = Watch(game);
        if (frameRate > MostFrameRate)
            failures.Add(
                FormattableString.Invariant($"{name}: {frameRate:0.#} frames a second, where it should rest at 10.")
            );
        return cores;
    }
}
