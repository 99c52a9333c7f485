using Fendrel.Runtime.Content;

namespace Fendrel.Runtime;

/// <summary>States that each play a clip, and the conditions on which one gives way to another.</summary>
public sealed class StateMachine : AnimationController
{
    /// <summary>The switches, each with the value that it starts with.</summary>
    public Dictionary<string, bool> bools = [];

    /// <summary>Each stays set until a transition that asks for it is taken.</summary>
    public string[] triggers = [];

    /// <summary>The first is where it starts.</summary>
    public OrderedDictionary<string, MachineState> states = [];

    /// <summary>Transitions from every state, the target itself included. They come before a state's own.</summary>
    public Transition[] any = [];

    /// <summary>Told about every state.</summary>
    public StateBehaviour[] behaviours = [];

    /// <summary>Seconds of cross-fade, for transitions that name none.</summary>
    public float fade = 0.1f;

    public override StateMachine machine => this;

    public IEnumerable<string> placeholders => states.Values.Select(state => state.placeholder).Distinct();

    /// <summary>A number for a state's name that is the same in every process.</summary>
    public static int HashOf(string stateName)
    {
        var hash = 2166136261;
        foreach (var letter in stateName)
            hash = unchecked((hash ^ letter) * 16777619);
        return unchecked((int)hash);
    }

    public override Clip? OverrideOf(string placeholder) => null;

    public bool HasParameter(string parameter) => bools.ContainsKey(parameter) || triggers.Contains(parameter);

    protected internal override void OnLoaded()
    {
        foreach (var (stateName, state) in states)
            state.name = stateName;
    }
}

/// <summary>One state of a <see cref="StateMachine"/>.</summary>
[MainField(nameof(clip))]
public sealed class MachineState
{
    public Clip? clip;
    public float speed = 1f;

    /// <summary>The ways out; the first that is open is taken.</summary>
    public Transition[] to = [];

    /// <summary>No transition leaves it.</summary>
    public bool final;
    public StateBehaviour[] behaviours = [];

    [Stored]
    private string? _placeholder;

    public string name { get; internal set; } = "";

    /// <summary>The name by which its clip is overridden: its own, unless another is written.</summary>
    public string placeholder => _placeholder ?? name;
}

/// <summary>A state as it stands. <paramref name="progress"/> is 1 at the end of its clip, and counts on from there.</summary>
public readonly record struct StateInfo(string name, float progress, float length)
{
    public int nameHash => StateMachine.HashOf(name);
}

/// <summary>Code that a state machine calls. All animators of the machine share it, so it keeps no state.</summary>
public abstract class StateBehaviour
{
    public virtual void OnEnter(Animator animator, StateInfo state) { }

    /// <summary>In every step of the state, after its events.</summary>
    public virtual void OnUpdate(Animator animator, StateInfo state) { }

    /// <summary>As the fade to the next state begins, before that is entered.</summary>
    public virtual void OnExit(Animator animator, StateInfo state) { }
}

/// <summary>Reads the name of a class.</summary>
internal sealed class StateBehaviourForm : ShortForm<StateBehaviour>
{
    public override StateBehaviour Read(ContentValue value, ReadContext context) =>
        (StateBehaviour)Classes.Make(Classes.Find(value.AsScalar(), typeof(StateBehaviour)), value);
}
