namespace Fendrel.LocalServer;

/// <summary>Steps that the client plays one after another, and then claims.</summary>
/// <param name="queueName">None for the queue that plays by itself.</param>
/// <param name="first">Goes ahead of what is already waiting.</param>
public sealed record QueuedAction(string _id, JsonObject[] steps, string? queueName, bool first);

/// <summary>What the player has yet to be shown. An action comes with every login until it is claimed.</summary>
public sealed class ActionQueue : Feature<ActionQueue.State>
{
    private readonly List<QueuedAction> _added = [];

    /// <param name="steps">Objects that have a "type", the key of a step handler of the client. Each gets an "id".</param>
    public QueuedAction Add(IEnumerable<object> steps, string? queueName = null, bool first = false)
    {
        var action = new QueuedAction(Get<Chance>().NewId("action"), [.. steps.Select(Identify)], queueName, first);
        state.actions.Insert(first ? 0 : state.actions.Count, action);
        _added.Add(action);
        // A game that never claims would have them all in every login. What an action shows was granted when it was
        // queued, so forgetting the oldest loses only its showing. One that goes first is not the oldest.
        var oldest = first ? 1 : 0;
        while (state.actions.Count > Table<RequestLimits>().queuedActions)
            state.actions.RemoveAt(oldest);
        return action;
    }

    public QueuedAction Add(params object[] steps) => Add(steps.AsEnumerable());

    /// <summary>None once it has been claimed.</summary>
    public QueuedAction? Find(string id) => state.actions.Find(action => action._id == id);

    protected internal override void WriteLogin(Reply reply) => reply.Put("actionQueue", state.actions);

    protected internal override void WriteUpdate(Reply reply)
    {
        if (_added.Count > 0)
            reply.Put("_q", _added);
    }

    // A claim only forgets: what an action shows was granted when it was queued. So claiming twice does no harm.
    [Post("/queue/claim")]
    private void Claim(string containerId) => state.actions.RemoveAll(action => action._id == containerId);

    private JsonObject Identify(object step)
    {
        var json = Json.From(step)!.AsObject();
        json["id"] ??= Get<Chance>().NewId("step");
        return json;
    }

    public sealed class State
    {
        public List<QueuedAction> actions = [];
    }
}
