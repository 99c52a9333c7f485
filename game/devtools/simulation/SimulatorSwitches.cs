namespace Fendrel.Game.Devtools;

/// <summary>
/// Puts simulators before the real server interfaces and takes them away again. A simulator lies disabled beside the
/// interface that it stands in for, before it among the components of the node, and calls <see cref="Register"/> when
/// it wakes; switched on, it is enabled, so that the lookups of the interface (the first enabled component that has it,
/// and the application components, where simulators come first) find it. Without the tools every one stays off.
/// </summary>
public static class SimulatorSwitches
{
    private static readonly List<Behaviour> _simulators = [];
    private static readonly Dictionary<string, bool> _wanted = [];

    public static IReadOnlyList<Behaviour> simulators => _simulators;

    /// <summary>How each switch was left, by the simulator's name, also for simulators that have not woken.</summary>
    public static IReadOnlyDictionary<string, bool> wanted => _wanted;

    /// <summary>The name that a simulator's switch is stored under.</summary>
    public static string NameOf(Behaviour simulator) => simulator.GetType().Name;

    public static void Register<T>(T simulator)
        where T : Behaviour, ISimulator
    {
        if (_simulators.Contains(simulator))
            return;

        _simulators.Add(simulator);
        simulator.enabled = DeveloperOptions.tools && _wanted.GetValueOrDefault(NameOf(simulator));
    }

    public static void Unregister(Behaviour simulator) => _simulators.Remove(simulator);

    public static bool IsOn(Behaviour simulator) => simulator.enabled;

    public static void Switch(Behaviour simulator, bool on)
    {
        on &= DeveloperOptions.tools;
        _wanted[NameOf(simulator)] = on;
        if (simulator.enabled == on)
            return;

        // A simulator of a feature that keeps the interface that it found starts that feature again when it is enabled
        // or disabled.
        simulator.enabled = on;
    }

    /// <summary>What a switch was left at, for a simulator that has not woken yet.</summary>
    public static void Want(string name, bool on) => _wanted[name] = on;

    public static bool IsWanted(string name) => _wanted.GetValueOrDefault(name);
}
