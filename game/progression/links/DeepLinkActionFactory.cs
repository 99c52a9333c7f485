/*
 * Sorts a link by its command and builds the queue entry for it. ToContainer lets GetDeepLinkType
 * decide, and only an invitation reaches InviteToClan, whose container first shows the clan popup
 * with the clan's id and then closes it.
 */
namespace Fendrel.Game.Progression;

/// <summary>What a link asks for.</summary>
public enum DeepLinkType
{
    Unkown = 0,
    Invite = 1,
}

/// <summary>Makes the queued action of a link: an invitation opens the clan's popup.</summary>
public sealed class DeepLinkActionFactory : Behaviour
{
    public const string ClanArg = "clanId";

    public GUIPopupInfo? clanPopupReference;

    /// <summary>
    /// The parser keeps the command's case, so "Invite" and "INVITE" both count here, while
    /// "invite/" does not.
    /// </summary>
    public static DeepLinkType GetDeepLinkType(string command) =>
        command.ToLowerInvariant() == "invite" ? DeepLinkType.Invite : DeepLinkType.Unkown;

    /// <summary>Null for a link that asks for nothing known.</summary>
    public ActionQueueContainer? ToContainer(DeepLinkDescription description) =>
        GetDeepLinkType(description.command) == DeepLinkType.Invite ? InviteToClan(description) : null;

    private ActionQueueContainer InviteToClan(DeepLinkDescription description)
    {
        var queue = ActionQueueController.instance;
        // The id must stay the original url, because the queue source removes a link by it. A link
        // without a "clan" argument passes null under ClanArg.
        return new()
        {
            id = description.originalUrl,
            silentClaim = true,
            steps =
            [
                new ActionQueueStepShowPopup
                {
                    type = queue.GetStepTypeCode<ActionQueueStepShowPopup>(),
                    formInfo = clanPopupReference,
                    runtimeArgs = new() { [ClanArg] = description.GetArg("clan") },
                },
                new ActionQueueStepClosePopup
                {
                    type = queue.GetStepTypeCode<ActionQueueStepClosePopup>(),
                    formInfo = clanPopupReference,
                },
            ],
        };
    }
}
