using System.Reflection;

namespace Fendrel.Runtime;

/// <summary>Calls the per-frame callbacks of the live behaviours that override them, in the order they were enabled.</summary>
internal static class FrameCallbacks
{
    public static readonly Phase fixedStep = new(Callback.FixedStep);
    public static readonly Phase update = new(Callback.Update);
    public static readonly Phase animate = new(Callback.Animate);
    public static readonly Phase lateUpdate = new(Callback.LateUpdate);
    public static readonly Phase follow = new(Callback.Follow);
    public static readonly Phase gui = new(Callback.Gui);

    // Asking a type for its methods is slow and the answer never changes; the phases it points to live as long as
    // the process, while their members are put back before each run.
    [ProcessWide]
    private static readonly Dictionary<Type, Phase[]> _phasesByType = [];
    private static readonly Queue<Behaviour> _unstarted = [];

    public static void Add(Behaviour behaviour)
    {
        if (!behaviour.hasStarted)
            _unstarted.Enqueue(behaviour);
        foreach (var phase in PhasesOf(behaviour.GetType()))
            phase.Add(behaviour);
    }

    public static void Remove(Behaviour behaviour)
    {
        foreach (var phase in PhasesOf(behaviour.GetType()))
            phase.Remove(behaviour);
    }

    public static void StartNewcomers()
    {
        while (_unstarted.TryDequeue(out var behaviour))
            behaviour.Start();
    }

    private static Phase[] PhasesOf(Type type)
    {
        if (!_phasesByType.TryGetValue(type, out var phases))
            _phasesByType[type] = phases = FindPhases(type);
        return phases;
    }

    private static Phase[] FindPhases(Type type) =>
        Array.FindAll([fixedStep, update, animate, lateUpdate, follow, gui], phase => phase.IsOverriddenBy(type));

    internal sealed class Phase(Callback callback)
    {
        // A removed behaviour leaves a hole until the next pass, so that callbacks may add and remove freely.
        private readonly List<Behaviour?> _members = [];
        private readonly Dictionary<Behaviour, int> _places = [];

        public bool IsOverriddenBy(Type type) =>
            type.GetMethod(
                $"On{callback}",
                BindingFlags.Instance | BindingFlags.NonPublic,
                Type.EmptyTypes
            )?.DeclaringType != typeof(Behaviour);

        public void Add(Behaviour behaviour)
        {
            _places[behaviour] = _members.Count;
            _members.Add(behaviour);
        }

        public void Remove(Behaviour behaviour)
        {
            if (_places.Remove(behaviour, out var place))
                _members[place] = null;
        }

        public void Run()
        {
            StartNewcomers();
            if (_places.Count < _members.Count)
                CloseHoles();

            for (int i = 0, count = _members.Count; i < count; i++)
            {
                if (_members[i] is { hasStarted: true } behaviour)
                    behaviour.Run(callback);
            }
        }

        private void CloseHoles()
        {
            _members.RemoveAll(static member => member is null);
            for (var i = 0; i < _members.Count; i++)
                _places[_members[i]!] = i;
        }
    }
}
