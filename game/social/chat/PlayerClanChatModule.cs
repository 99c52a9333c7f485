namespace Fendrel.Game.Social;

/// <summary>
/// The chat of the player's clan, oldest first: what came with the last full load of the clan, and every entry that has
/// come live since, each in its place by date.
/// </summary>
public class PlayerClanChatModule : BaseAppComponent, IClanFeature
{
    private readonly List<IClanChatMessage> _chatMessages = [];
    private IClanApi? _clanApi;

    public IReadOnlyList<IClanChatMessage> chatMessages => _chatMessages;

    /// <summary>The date of the newest entry; the least date without any.</summary>
    public DateTime lastMessageDate => _chatMessages.Count > 0 ? _chatMessages[^1].date : DateTime.MinValue;

    /// <summary>The text comes back on the realtime channel, like everyone's. A failure shows its error.</summary>
    /// <param name="sent">Hears whether the server took it, always: at once with false for a text that cannot go out.</param>
    public void Write(string? text, Action<bool>? sent = null)
    {
        if (string.IsNullOrEmpty(text) || _clanApi is null)
        {
            sent?.Invoke(false);
            return;
        }

        var request = _clanApi.SendChatMessage(text);
        request.options.showError = true;
        request.Start(() => sent?.Invoke(request.isOk));
    }

    public void Init(Hash json)
    {
        _chatMessages.SetItems(
            json.GetChildren("msgs").SelectNotNull(static entry => ChatMessageFactory.ParseMessage(entry))
        );
        _chatMessages.Sort(static (a, b) => a.date.CompareTo(b.date));
        MarkAsChanged();
    }

    public void ApplyChanges(Hash json) { }

    public void Clear()
    {
        _chatMessages.Clear();
        MarkAsChanged();
    }

    /// <summary>
    /// Takes the place of an entry with the same id, and goes after the last one that is older. Without a clan there is
    /// no chat: the server tells a player who leaves of the leaving too, which may come after the leave's reply.
    /// </summary>
    public void OnReceiveChatMessage(IClanChatMessage message)
    {
        if (AppComponentRegistry.Get<PlayerClanModule>() is { clan: null })
            return;

        if (message.messageId.Length > 0)
            _chatMessages.RemoveAll(known =>
                string.Equals(known.messageId, message.messageId, StringComparison.Ordinal)
            );
        _chatMessages.Insert(_chatMessages.FindLastIndex(known => known.date < message.date) + 1, message);
        MarkAsChanged();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _clanApi = ClanUtils.GetClanApi(node);
        if (_clanApi is not null)
            _clanApi.receiveChatMessage += OnReceiveChatMessage;
        ClanFeatureRegistry.AddFeature(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_clanApi is not null)
            _clanApi.receiveChatMessage -= OnReceiveChatMessage;
        ClanFeatureRegistry.RemoveFeature(this);
    }
}

/// <summary>The clan's chat has an entry newer than the newest that the player has seen.</summary>
public sealed class NoticeClanChat : StatefulNotice
{
    public override void ClearNotices()
    {
        if (AppComponentRegistry.Get<PlayerClanChatModule>() is not { } chat)
            return;

        ProfileLocalData.instance.lastSeenChatMessage = chat.lastMessageDate;
        currentState = false;
    }

    protected override void OnEnable()
    {
        AppComponentChanges.Subscribe<PlayerClanChatModule>(Refresh);
        Refresh();
    }

    protected override void OnDisable() => AppComponentChanges.Unsubscribe<PlayerClanChatModule>(Refresh);

    private void Refresh()
    {
        if (AppComponentRegistry.Get<PlayerClanChatModule>() is { } chat && ProfileLocalData.instanceOrNull is { } seen)
            currentState = chat.lastMessageDate > seen.lastSeenChatMessage;
    }
}
