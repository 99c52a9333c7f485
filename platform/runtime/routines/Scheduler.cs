/*
 * Each run first drops ended routines from the shared list, then steps those whose phase matches
 * and whose wait is over.
 */
namespace Fendrel.Runtime;

internal enum RoutinePhase
{
    Update,
    FixedStep,
    EndOfFrame,
}

/// <summary>Steps the running routines in the order they were started.</summary>
internal static class Scheduler
{
    private static readonly List<Routine> _routines = [];

    public static void Add(Routine routine) => _routines.Add(routine);

    public static void Run(RoutinePhase phase)
    {
        _routines.RemoveAll(static routine => routine.isDone);
        // The count is fixed first: a routine launched during this loop has already taken its
        // first step and waits for a later run.
        for (int i = 0, count = _routines.Count; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.isDone && routine.phase == phase && routine.isDue)
                routine.Step();
        }
    }
}
