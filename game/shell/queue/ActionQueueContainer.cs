namespace Fendrel.Game.Shell;

/// <summary>One queued action: steps that are played in order, and then claimed together.</summary>
public class ActionQueueContainer : IJsonDecoding
{
    public string id = "";

    /// <summary>The server isn't told that it has been played.</summary>
    public bool silentClaim;

    /// <summary>None and empty both name the default queue.</summary>
    public string? queueName;

    public ActionQueueStep[] steps = [];

    /// <summary>Leaves the steps to <see cref="ActionQueueController.CreateFromJson"/>, which knows their classes.</summary>
    public void Decode(Hash json)
    {
        id = json.GetString("_id") ?? "";
        silentClaim = json.GetBool("silentClaim");
        queueName = json.GetString("queueName");
    }
}
