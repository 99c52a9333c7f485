namespace Fendrel.Game.Social;

/// <summary>
/// The clan's chat: its entries, whether the live channel is up, and the line to write in. A text stays in the line
/// until the server has taken it, so that a failed send loses nothing.
/// </summary>
public class GUIViewClanChat : GUIView
{
    private string _currentMessage = "";

    public PlayerClanChatModule? chatModule => AppComponentRegistry.Get<PlayerClanChatModule>();

    public IReadOnlyList<IClanChatMessage> chatMessages => chatModule?.chatMessages ?? [];

    public bool hasMessages => chatMessages.Count > 0;

    public bool isOnline => Realtime.instanceOrNull?.isConnected ?? false;

    public bool isSending { get; private set; }

    public bool canSend => !isSending && _currentMessage.Length > 0;

    /// <summary>What a tap on Send says while it can't send.</summary>
    public string whyCantSend => isSending ? "Chat@Sending".Localize() : "Chat@WriteFirst".Localize();

    public string currentMessage
    {
        get => _currentMessage;
        set
        {
            _currentMessage = value ?? "";
            OnDataChanged();
        }
    }

    public void WriteMessage()
    {
        if (chatModule is not { } chat || isSending || _currentMessage.Length == 0)
            return;

        var text = _currentMessage;
        isSending = true;
        OnDataChanged();
        chat.Write(
            text,
            sent =>
            {
                isSending = false;
                if (sent && _currentMessage == text)
                    _currentMessage = "";
                OnDataChanged();
            }
        );
    }

    public void ClearMessage() => currentMessage = "";

    protected override void OnShow()
    {
        base.OnShow();
        AppComponentChanges.Subscribe<PlayerClanChatModule>(OnDataChanged);
        Realtime.OnConnectionStateChanged += OnDataChanged;
    }

    protected override void OnHide()
    {
        base.OnHide();
        AppComponentChanges.Unsubscribe<PlayerClanChatModule>(OnDataChanged);
        Realtime.OnConnectionStateChanged -= OnDataChanged;
    }
}
