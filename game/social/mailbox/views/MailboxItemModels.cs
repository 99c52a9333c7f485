namespace Fendrel.Game.Social;

/// <summary>Shows the mailbox, and follows it.</summary>
public class ItemModelMailboxController : ItemModelIChangeable
{
    public MailboxController controller => GetItem<MailboxController>();

    public bool isLoading => controller.isLoading;

    public IReadOnlyList<MailboxMessage> messages => controller.messages;

    public bool hasMessages => controller.hasMessages;

    public bool hasFailed => controller.hasFailed;

    /// <summary>Whether a fetch has brought no letter, which the list says in words.</summary>
    public bool isEmpty => !isLoading && !hasFailed && messages.Count == 0;

    public void RefreshMessages() => controller.RefreshMessages();
}

/// <summary>Shows one letter.</summary>
public class ItemModelMailboxMessage : ItemModel
{
    public MailboxMessage mailboxMessage => GetItem<MailboxMessage>();

    public string header => mailboxMessage.header;

    public string message => mailboxMessage.message;

    public List<RewardItem> rewards => mailboxMessage.rewards;

    public bool hasRewards => rewards.Count > 0;

    /// <summary>What a row shows of the rewards.</summary>
    public RewardItem? firstReward => rewards.FirstOrDefault();

    public void Claim() => AppComponentRegistry.Get<MailboxController>()?.Claim(mailboxMessage);
}
