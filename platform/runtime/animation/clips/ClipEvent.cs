using System.Reflection;
using Fendrel.Runtime.Content;

namespace Fendrel.Runtime;

/// <summary>A moment of a clip at which a method is called on every component of the animated node that has it.</summary>
public sealed class ClipEvent
{
    private readonly ContentScalar[] _arguments;
    private readonly ReadContext _context;
    private readonly Dictionary<Type, Call?> _calls = [];

    internal ClipEvent(float time, string method, ContentScalar[] arguments, ReadContext context) =>
        (this.time, this.method, _arguments, _context) = (time, method, arguments, context);

    public float time { get; }

    public string method { get; }

    internal void Send(Node node)
    {
        using var receivers = Scratch<Behaviour>.Borrow();
        foreach (var receiver in node.GetAll(receivers.list))
        {
            try
            {
                if (!receiver.isDestroyed && CallOn(receiver.GetType()) is { } call)
                    call.method.Invoke(receiver, BindingFlags.DoNotWrapExceptions, null, call.arguments, null);
            }
            catch (Exception failure)
            {
                Log.Exception(failure, receiver);
            }
        }
    }

    private Call? CallOn(Type type) => _calls.TryGetValue(type, out var call) ? call : _calls[type] = Prepare(type);

    // The runtime's own components are no receivers: a sound called "Play" must not start the player over.
    private Call? Prepare(Type type) =>
        Array.Find(
            NamedMethods.Overloads(type, method),
            overload =>
                overload.GetParameters().Length == _arguments.Length && overload.Module != typeof(ClipEvent).Module
        )
            is { } found
            ? new Call(
                found,
                [.. _arguments.Zip(found.GetParameters(), (word, to) => _context.Read(word, to.ParameterType))]
            )
            : null;

    private sealed record Call(MethodInfo method, object?[] arguments);
}

/// <summary>Reads a time, a method's name and its arguments: <c>0.2 Play Swing 0.5</c>.</summary>
internal sealed class ClipEventForm : ShortForm<ClipEvent>
{
    public override bool Accepts(ContentValue value) => true;

    public override ClipEvent Read(ContentValue value, ReadContext context)
    {
        if (value.AsScalar().Words() is not [var time, var method, .. var arguments])
            throw value.Mistake("an event is a time in seconds, a method's name and perhaps arguments");

        var read = new ClipEvent(Scalars.ReadFloat(time), method.text, arguments, context);
        context.Later(() =>
        {
            if (context.owner is Clip clip && (read.time < 0f || read.time > clip.length))
                throw value.Mistake($"this is outside the clip, which lasts {clip.length} s");
        });
        return read;
    }
}
