namespace Fendrel.Game.Social;

/// <summary>
/// The player's letters. The login and later replies only say whether there is mail; the letters themselves are
/// fetched when a screen asks, and claimed one at a time. What a claim gives comes with its reply.
/// </summary>
public class MailboxController : BaseAppComponent, IServerDataReceiver
{
    private readonly List<MailboxMessage> _messages = [];

    public bool isLoading { get; private set; }

    /// <summary>Whether the latest fetch failed, until the next begins.</summary>
    public bool hasFailed { get; private set; }

    /// <summary>Whether the server says that a letter waits. A fetch leaves it as it is.</summary>
    public bool hasMessages { get; private set; }

    /// <summary>What the latest fetch brought, less what has been claimed since.</summary>
    public IReadOnlyList<MailboxMessage> messages => _messages;

    public virtual void Init(Hash json)
    {
        _messages.Clear();
        hasMessages = false;
        ApplyChanges(json);
    }

    public virtual void ApplyChanges(Hash json)
    {
        if (json.ContainsKey("hasMessages"))
            hasMessages = json.GetBool("hasMessages");
        MarkAsChanged();
    }

    public void RefreshMessages()
    {
        if (isLoading)
            return;

        (isLoading, hasFailed) = (true, false);
        _messages.Clear();
        MarkAsChanged();
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            GameServer.instance.FetchMailbox,
            OnFetched,
            handleFailed: true
        );
        request.options.showError = true;
        request.Start();
    }

    /// <summary>Nothing changes before the reply; a refusal leaves the letter in the list.</summary>
    public void Claim(MailboxMessage mailboxMessage)
    {
        var id = mailboxMessage.id;
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            answer => GameServer.instance.ClaimMailboxMessage(id, answer),
            _ =>
            {
                if (_messages.Remove(mailboxMessage))
                    MarkAsChanged();
            }
        );
        request.options.showError = request.options.showLoadingScreen = true;
        request.Start();
    }

    private void OnFetched(GameServerResponse response)
    {
        (isLoading, hasFailed) = (false, !response.isOk);
        if (response.isOk)
            _messages.SetItems(response.json.GetDecodings<MailboxMessage>("messages"));
        MarkAsChanged();
    }
}
