namespace Fendrel.Game.Shell;

/// <summary>Supplies one queue with actions.</summary>
public interface IActionQueueSource
{
    /// <summary>The name of the queue.</summary>
    string? customTag { get; }

    bool HasActions();

    /// <summary>The action to play next. Asked only while there is one.</summary>
    ActionQueueContainer GetCurrent();

    void RemoveAction(string id);
}

/// <summary>The actions that have been sent or added to one queue.</summary>
public sealed class DefaultActionQueueSource(string? customTag) : IActionQueueSource
{
    public string? customTag { get; } = customTag;

    public List<ActionQueueContainer> actions { get; } = [];

    public bool HasActions() => actions.Count > 0;

    public ActionQueueContainer GetCurrent() => actions[0];

    public void RemoveAction(string id) => actions.RemoveAll(action => action.id == id);

    /// <summary>An action with an id replaces its older copy.</summary>
    public void Add(ActionQueueContainer action, bool first)
    {
        if (!action.id.IsNullOrEmpty())
            RemoveAction(action.id);
        actions.Insert(first ? 0 : actions.Count, action);
    }
}
