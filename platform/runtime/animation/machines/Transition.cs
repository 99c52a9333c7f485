using Fendrel.Runtime.Content;

namespace Fendrel.Runtime;

/// <summary>A way into a state, which is open while all of its conditions hold.</summary>
public sealed class Transition
{
    internal Transition(string target) => this.target = target;

    internal string target { get; }

    internal List<(string parameter, bool wanted)> conditions { get; } = [];

    /// <summary>The states that it does not leave.</summary>
    internal List<string> exceptions { get; } = [];

    /// <summary>The progress that the state must have reached.</summary>
    internal float? exitTime { get; set; }

    internal float? fade { get; set; }

    internal bool IsOpen(string from, float progress, HashSet<string> raised)
    {
        foreach (var (parameter, wanted) in conditions)
        {
            if (raised.Contains(parameter) != wanted)
                return false;
        }
        return !(progress < exitTime) && !exceptions.Contains(from);
    }
}

/// <summary>
/// Reads a state's name and any of <c>if A and not B</c>, <c>except State and Other</c>, <c>at 90%</c> and
/// <c>fade 0.2</c>. With neither a condition nor a time, it waits for the end of the clip.
/// </summary>
internal sealed class TransitionForm : ShortForm<Transition>
{
    public override bool Accepts(ContentValue value) => true;

    public override Transition Read(ContentValue value, ReadContext context)
    {
        if (value.AsScalar().Words() is not [var target, .. var words] || context.owner is not StateMachine machine)
            throw value.Mistake("a transition starts with the state that it leads to");

        var transition = new Transition(target.text);
        var (clause, wanted) = ("", true);
        foreach (var word in words)
        {
            switch (clause, word.text)
            {
                case (_, "if" or "except" or "at" or "fade"):
                    clause = word.text;
                    break;
                case ("if" or "except", "and"):
                    break;
                case ("if", "not"):
                    wanted = false;
                    break;
                case ("if", _):
                    transition.conditions.Add((word.text, wanted));
                    wanted = true;
                    break;
                case ("except", _):
                    transition.exceptions.Add(word.text);
                    break;
                case ("at", _):
                    transition.exitTime = Scalars.ReadFloat(word);
                    break;
                case ("fade", _):
                    transition.fade = Scalars.ReadFloat(word);
                    break;
                default:
                    throw word.Mistake($"expected if, except, at or fade in place of '{word.text}'");
            }
        }

        if (transition.conditions.Count == 0)
            transition.exitTime ??= 1f;
        context.Later(() => CheckNames(transition, machine, value));
        return transition;
    }

    private static void CheckNames(Transition transition, StateMachine machine, ContentValue at)
    {
        Check("state", transition.exceptions.Prepend(transition.target), [.. machine.states.Keys]);
        Check(
            "bool or trigger",
            transition.conditions.Select(condition => condition.parameter),
            [.. machine.bools.Keys, .. machine.triggers]
        );

        void Check(string kind, IEnumerable<string> used, string[] known)
        {
            if (used.Except(known).FirstOrDefault() is { } unknown)
                throw at.Mistake($"there is no {kind} '{unknown}'{Spelling.Suggest(unknown, known)}");
        }
    }
}
