/*
 * Keeps the links that wait to be acted on and feeds them to the action queue. A url from the
 * adapter goes through OnDeepLinkReceived, which parses and vets it and adds it to a list;
 * DeepLinkActionQueueSource reads that same list, offers its first entry and removes entries by
 * url. The source is registered and the adapter's event subscribed only while the component is
 * enabled. Sharing goes the other way, from the adapter's short link to the native share sheet.
 */
namespace Fendrel.Game.Progression;

/// <summary>
/// Turns the game's own links into actions of the default queue, and shares invitations. Links come from the adapter
/// beside it.
/// </summary>
public sealed class DeepLinkController : Singleton<DeepLinkController>, IServerDataReceiver
{
    private const string ClanInviteHeader = "Join me in Fendrel clan";
    private const string AppInviteHeader = "Join me in Fendrel ";

    private readonly List<DeepLinkDescription> _receivedDeepLinks = [];
    private IDeepLinkingApi? _deepLinkingApi;
    private DeepLinkActionQueueSource? _deepLinkActionQueueSource;

    /// <summary>Where the game's links begin, such as the server's clan invitations.</summary>
    public string baseUrl = "";

    public IReadOnlyList<DeepLinkDescription> receivedDeepLinks => _receivedDeepLinks;

    /// <summary>The link that invites others to the game, from the login.</summary>
    public string appInviteUrl { get; private set; } = "";

    public bool hasAppInviteLink => appInviteUrl.Length > 0;

    public void Init(Hash json) => ApplyChanges(json);

    public void ApplyChanges(Hash json) => appInviteUrl = json.GetString("inviteLink", "");

    public void RemoveDeepLink(string url) => _receivedDeepLinks.RemoveAll(link => link.originalUrl == url);

    public void OnDeepLinkReceived(string url)
    {
        // Only links still waiting count as duplicates: once RemoveDeepLink has dropped a url, the
        // same one is accepted again.
        if (_receivedDeepLinks.Exists(link => link.originalUrl == url))
        {
            Log.Info($"Got duplicate url \"{url}\"");
            return;
        }
        if (DeepLinkParser.CreateDescriptionFromUrl(url) is not { } description)
        {
            Log.Info($"Can't resolve url \"{url}\"");
            return;
        }
        // The factory gives null for an unknown type, which GetCurrent could not hand out, so such
        // a link must not enter the list.
        if (DeepLinkActionFactory.GetDeepLinkType(description.command) == DeepLinkType.Unkown)
        {
            Log.Info($"Unkown deep link type of url \"{url}\"");
            return;
        }

        Log.Info($"Add new description \"{description}\"");
        _receivedDeepLinks.Add(description);
        // Before the login the menu is not there yet, and shows the queue itself once it is.
        if (
            _deepLinkActionQueueSource?.HasActions() == true
            && AppComponentRegistry.Get<LoginController>()?.state == LoginState.Succeed
            && ActionQueueController.instanceOrNull is { } queue
        )
        {
            Log.Info("Show queue");
            queue.ShowQueue();
        }
    }

    public void ShareLink(string header, string link) =>
        _deepLinkingApi?.CreateShortLink(
            link,
            shortLink =>
            {
                Log.Info($"Share link {shortLink} with header {header}");
                NativeSharingController.instance.ShareLink(header, shortLink);
            }
        );

    public void ShareClanInviteLink(string link) => ShareLink(ClanInviteHeader, link);

    public void ShareAppIviteLink() => ShareLink(AppInviteHeader, appInviteUrl);

    protected override void OnWake()
    {
        base.OnWake();
        // The parser holds the prefix in a static property and refuses every link while it is
        // empty. A later change of baseUrl here does not reach it.
        DeepLinkParser.baseUrl = baseUrl;
    }

    protected override void OnEnable()
    {
        // The source is in place before the event is subscribed, because OnDeepLinkReceived asks
        // it whether to show the queue.
        _deepLinkActionQueueSource = new DeepLinkActionQueueSource(this, node.Require<DeepLinkActionFactory>());
        ActionQueueController.AddCustomSource(_deepLinkActionQueueSource);
        _deepLinkingApi = node.GetApi<IDeepLinkingApi>();
        if (_deepLinkingApi is not null)
            _deepLinkingApi.deepLinkReceived += OnDeepLinkReceived;
    }

    protected override void OnDisable()
    {
        // The waiting links stay in the list, and the source made by the next OnEnable offers them
        // again.
        if (_deepLinkActionQueueSource is not null)
            ActionQueueController.RemoveCustomSource(_deepLinkActionQueueSource);
        _deepLinkActionQueueSource = null;
        if (_deepLinkingApi is not null)
            _deepLinkingApi.deepLinkReceived -= OnDeepLinkReceived;
        _deepLinkingApi = null;
    }
}

/// <summary>Hands the default queue an action for each link that waits, oldest first.</summary>
public sealed class DeepLinkActionQueueSource(DeepLinkController controller, DeepLinkActionFactory actionFactory)
    : IActionQueueSource
{
    public string? customTag => null;

    public bool HasActions() => controller.receivedDeepLinks.Count > 0;

    /// <summary>
    /// Call only while HasActions is true, since an empty list has no index 0. The "!" relies on
    /// the type check in OnDeepLinkReceived, so a new DeepLinkType needs its own case in
    /// ToContainer.
    /// </summary>
    public ActionQueueContainer GetCurrent() => actionFactory.ToContainer(controller.receivedDeepLinks[0])!;

    public void RemoveAction(string id) => controller.RemoveDeepLink(id);
}
