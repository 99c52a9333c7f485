/*
 * Opens a RealtimeConnection on each login and turns what it receives into static events for the
 * rest of the game. Connect replaces the previous connection and wires the new one to OnOpen,
 * OnStateChange and OnPush. Emit sends at once while the connection is open and otherwise queues,
 * and OnOpen empties that queue.
 */
namespace Fendrel.Game.Server;

/// <summary>The channel over which the server pushes news. It opens after every login; events come on the main thread.</summary>
public sealed class Realtime : Singleton<Realtime>
{
    /// <summary>
    /// Has to be set before a login succeeds, as Connect reads the address from it.
    /// </summary>
    public RealtimeServerHostInfo serverInfo = null!;

    /// <summary>
    /// Belongs to this object and not to the connection, so commands that wait here outlive a
    /// Connect that replaces it.
    /// </summary>
    private readonly Queue<EmitCommand> _deferredEmmits = [];

    public static event Action? OnPlayerClanChanged;

    public static event Action<IClanChatMessage>? OnClanChatMessage;

    /// <summary>Gives the change in the number of clan mates online, not the number.</summary>
    public static event Action<int>? OnOnlineAmountChanged;

    /// <summary>Gives which clan mate came online (true) or went, when the server says who; raised with the change in number.</summary>
    public static event Action<string?, bool>? OnClanMatePresence;

    public static event Action? OnGroupUpdated;

    /// <summary>
    /// Doesn't say what changed, so listeners read isConnected; a reported error raises it too,
    /// even if the connection stays open.
    /// </summary>
    public static event Action? OnConnectionStateChanged;

    /// <summary>Whether a connection has ever opened in this run.</summary>
    public bool isOpen { get; private set; }

    public RealtimeConnection? sio { get; private set; }

    public bool isConnected => sio is { state: RealtimeState.Open };

    public void Connect()
    {
        // If the old connection was open, this raises OnConnectionStateChanged at once, while sio
        // is still the old one, now closed.
        Disconnect();
        sio = new RealtimeConnection(
            new Uri(serverInfo.connectionString),
            new() { ["pid"] = App.instance.profile?.id, ["token"] = App.instance.profile?.serverToken }
        );
        // Taken once per connection, so refusals of later attempts hand over the same time.
        var openedAt = Clock.utcNow;
        sio.refused += () => AppComponentRegistry.Get<LoginController>()?.RenewQuietly(openedAt);
        sio.opened += OnOpen;
        sio.interrupted += OnStateChange;
        sio.received += OnPush;
    }

    public void Disconnect() => sio?.Close();

    public void SubscribeForGroupChanges(string gid)
    {
        Log.Info($"SIO:Subscribe for group : {gid}");
        Emit("joinGroup", new Hash { ["gid"] = gid });
    }

    protected override void OnEnable() => App.OnLoginSuccess += Connect;

    protected override void OnStart() => Log.Info($"Socked io init: {sio}");

    /// <summary>
    /// Disconnect has to precede clearing sio, through which it closes the connection.
    /// </summary>
    protected override void OnDisable()
    {
        App.OnLoginSuccess -= Connect;
        Disconnect();
        sio = null;
    }

    private void Emit(string name, Hash data)
    {
        if (isConnected)
        {
            sio!.Emit(name, data);
            return;
        }

        Log.Info($"SIO:Deffered:{name}");
        _deferredEmmits.Enqueue(new EmitCommand(name, data));
    }

    private void OnOpen()
    {
        Log.Info("SIO:Connected");
        isOpen = true;
        // The state is already Open here. Draining before the announcement puts waiting commands,
        // oldest first, ahead of anything listeners emit in reply.
        while (_deferredEmmits.TryDequeue(out var command))
            sio!.Emit(command.name, command.data);
        OnConnectionStateChanged.SafeInvoke();
    }

    private void OnStateChange()
    {
        Log.Info($"SIO:OnConnectionStateChange:{sio}");
        OnConnectionStateChanged.SafeInvoke();
    }

    private void OnPush(string name, Hash? data)
    {
        switch (name)
        {
            // An "offline" without an id gives -1, then null and false: the count still changes
            // when nobody is named.
            case "online" or "offline":
                OnOnlineAmountChanged.SafeInvoke(name == "online" ? 1 : -1);
                OnClanMatePresence.SafeInvoke(
                    data?.GetString("id", "") is { Length: > 0 } id ? id : null,
                    name == "online"
                );
                break;
            case "clanChanged":
                OnPlayerClanChanged.SafeInvoke();
                break;
            // A message without data, or one that can't be parsed, matches no case and is dropped.
            case "clanChat" when data is not null && ChatMessageFactory.ParseMessage(data) is { } message:
                OnClanChatMessage.SafeInvoke(message);
                break;
            case "gupdate":
                Log.Info("SIO:OnGroupUpdate");
                OnGroupUpdated.SafeInvoke();
                break;
            // Raises no event; the answer is an "updateSubscriptions" with an empty body, which
            // waits in the queue if the connection has just been lost.
            case "subupdate" or "battleStep":
                Log.Info("SIO:Update subscriptions");
                Emit("updateSubscriptions", []);
                break;
            case "error":
                OnStateChange();
                break;
        }
    }

    private readonly record struct EmitCommand(string name, Hash data);
}
