namespace Fendrel.Game.Shell;

/// <summary>One instruction of a queued action. A subclass decodes this part first.</summary>
public class ActionQueueStep : IJsonDecoding
{
    public string id = "";

    /// <summary>The key of the handler that plays it.</summary>
    public string? type = "";

    public virtual void Decode(Hash json)
    {
        id = json.GetString("id") ?? "";
        type = json.GetString("type") ?? "";
    }
}

/// <summary>A step as it is handed to its handler.</summary>
public sealed class ActionQueueStepRequest(ActionQueueContainer container, ActionQueueStep step)
{
    public ActionQueueContainer container { get; } = container;

    public ActionQueueStep step { get; } = step;

    /// <summary>Set before completing, it skips the rest of the action and drops it without a claim.</summary>
    public bool failed { get; set; }
}
