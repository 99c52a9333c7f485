/*
 * Callbacks overridden here funnel into one private method. It first appends the name and the
 * callback to a static list and then runs the instance's hook, so a hook finds its own entry
 * already written. The list is shared between instances and grows until TakeTrace joins it with
 * spaces and empties it.
 */
namespace Fendrel.Runtime.Tests;

/// <summary>Writes each callback into a shared trace, and lets a test act inside one.</summary>
internal sealed class Probe : Behaviour
{
    public static readonly List<string> trace = [];

    public Action<string>? inside;

    /// <summary>
    /// The hook is wrapped in a lambda that captures the new probe, so one method can serve several
    /// probes.
    /// </summary>
    public static Probe Create(string name, Transform? parent = null, Action<Probe, string>? inside = null) =>
        new Node(name, parent).Add<Probe>(probe => probe.inside = callback => inside?.Invoke(probe, callback));

    public static string TakeTrace()
    {
        var text = string.Join(' ', trace);
        trace.Clear();
        return text;
    }

    protected override void OnWake() => Note("wake");

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnUpdate() => Note("update");

    protected override void OnLateUpdate() => Note("late");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    protected override void OnPause() => Note("pause");

    protected override void OnQuit() => Note("quit");

    protected override void OnRectChanged() => Note("rect");

    private void Note(string callback)
    {
        trace.Add($"{name}.{callback}");
        inside?.Invoke(callback);
    }
}
