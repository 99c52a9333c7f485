namespace Fendrel.Game.Progression;

/// <summary>
/// Answers a partner's app that opens the game by a link of its own: once a player has signed in, the game opens
/// that app back for them, at the address that names the game and the player. Only a link of the partner's own scheme
/// or host counts: any other may come from anyone, and would send them the player's id.
/// </summary>
public sealed class ProcessDeepLink : Behaviour
{
    /// <summary>The partner's app links begin with this.</summary>
    public string deepLinkPrefix = "";

    public string partnerScheme = "";
    public string partnerHost = "";

    public bool needOpen { get; private set; }

    private static IAppLinks links => DeviceServices.appLinks;

    public static bool IsPartnerLink(string? link, string scheme, string host) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri)
        && (
            (scheme.Length > 0 && string.Equals(uri.Scheme, scheme, StringComparison.OrdinalIgnoreCase))
            || (host.Length > 0 && string.Equals(uri.Host, host, StringComparison.OrdinalIgnoreCase))
        );

    public void OnDeepLinkActivated(string link)
    {
        if (!IsPartnerLink(link, partnerScheme, partnerHost))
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
