namespace Fendrel.Game.Progression;

/// <summary>
/// Answers a partner's app that opens the game by a link of its own: once a player has signed in, the game opens
/// that app back for them, at the address that names the game and the player.
/// </summary>
public sealed class ProcessDeepLink : Behaviour
{
    /// <summary>The partner's app links begin with this.</summary>
    public string deepLinkPrefix = "";

    /// <summary>A link that holds this word, in any case, comes from the partner.</summary>
    public string partnerMarker = "";

    public bool needOpen { get; private set; }

    private static IAppLinks links => DeviceServices.appLinks;

    public void OnDeepLinkActivated(string link)
    {
        if (link == "" || partnerMarker == "" || !link.Contains(partnerMarker, StringComparison.OrdinalIgnoreCase))
            return;
        needOpen = true;
        CheckForPartner();
    }

    public void OnUserLogged() => CheckForPartner();

    /// <summary>Opens the partner's app once for each link, as soon as someone has signed in.</summary>
    public void CheckForPartner()
    {
        if (!needOpen || App.currentProfile is null)
            return;
        needOpen = false;
        HandleLaunchURL();
    }

    public void HandleLaunchURL()
    {
        if (App.currentProfile is { } profile)
            links.Open($"{deepLinkPrefix}/{links.packageId}/{profile.id}");
    }

    protected override void OnEnable()
    {
        links.activated += OnDeepLinkActivated;
        App.OnLoginSuccess += OnUserLogged;
        if (links.launchLink != "")
            OnDeepLinkActivated(links.launchLink);
    }

    protected override void OnDisable()
    {
        links.activated -= OnDeepLinkActivated;
        App.OnLoginSuccess -= OnUserLogged;
    }
}
