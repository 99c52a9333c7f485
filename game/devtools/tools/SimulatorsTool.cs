namespace Fendrel.Game.Devtools;

/// <summary>A switch for each simulator, which puts it before the real server interface or takes it away.</summary>
public sealed class SimulatorsTool : RuntimeTool
{
    private const string NoneText = "Tools@NoSimulator";

    public override void Show()
    {
        var simulators = SimulatorSwitches.simulators;
        if (simulators.Count == 0)
            Label(NoneText);
        for (var i = 0; i < simulators.Count; i++)
        {
            var simulator = simulators[i];
            var on = SimulatorSwitches.IsOn(simulator);
            if (Gui.Toggle(on, SimulatorSwitches.NameOf(simulator)) != on)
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
