namespace Fendrel.Game.Devtools;

/// <summary>A switch for each simulator, which puts it before the real server interface or takes it away.</summary>
public sealed class SimulatorsTool : RuntimeTool
{
    private const string NoneText = "Tools@NoSimulator";
    private const string Suffix = "Simulator";

    private static readonly Dictionary<string, string> _captions = [];

    /// <summary>
    /// A switch's caption: the simulator's name without the word that every one ends with, so that the longest names fit
    /// in the window's width. Made once for each name.
    /// </summary>
    public static string CaptionOf(string name)
    {
        if (!_captions.TryGetValue(name, out var caption))
        {
            caption =
                name.Length > Suffix.Length && name.EndsWith(Suffix, StringComparison.Ordinal)
                    ? name[..^Suffix.Length]
                    : name;
            _captions[name] = caption;
        }
        return caption;
    }

    public override void Show()
    {
        var simulators = SimulatorSwitches.simulators;
        if (simulators.Count == 0)
            Label(NoneText);
        for (var i = 0; i < simulators.Count; i++)
        {
            var simulator = simulators[i];
            var on = SimulatorSwitches.IsOn(simulator);
            if (Gui.Toggle(on, CaptionOf(SimulatorSwitches.NameOf(simulator))) != on)
                SimulatorSwitches.Switch(simulator, !on);
        }
    }

    public override void OnLoadState(Hash data)
    {
        foreach (var (name, value) in data)
        {
            if (name != "show" && value is bool on)
                SimulatorSwitches.Want(name, on);
        }
    }

    public override void OnSaveState(Hash data)
    {
        foreach (var (name, on) in SimulatorSwitches.wanted)
            data[name] = on;
    }
}
