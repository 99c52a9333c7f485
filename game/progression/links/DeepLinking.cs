namespace Fendrel.Game.Progression;

/// <summary>The service that brings links in from outside and makes the links that are shared.</summary>
public interface IDeepLinkingApi
{
    event Action<string>? deepLinkReceived;

    void CreateShortLink(string url, Action<string>? callback);
}

/// <summary>Shares links as they are, and passes on the device's links: the launch link once the game has started.</summary>
public sealed class DeviceDeepLinking : Behaviour, IDeepLinkingApi
{
    public event Action<string>? deepLinkReceived;

    public void CreateShortLink(string url, Action<string>? callback) => callback?.Invoke(url);

    protected override void OnEnable() => DeviceServices.links.linkReceived += Receive;

    protected override void OnStart()
    {
        if (DeviceServices.links.launchLink is { Length: > 0 } link)
            Receive(link);
    }

    protected override void OnDisable() => DeviceServices.links.linkReceived -= Receive;

    private void Receive(string url) => deepLinkReceived.SafeInvoke(url);
}

/// <summary>
/// Opens a partner's app for the signed-in player when the game was opened through one of the partner's links. Only
/// a link of the partner's own scheme or host counts: any other may come from anyone, and would send them the
/// player's id.
/// </summary>
public sealed class ProcessDeepLink : Behaviour
{
    /// <summary>Where the partner's app takes the game's identifier and the player's.</summary>
    public string deepLinkPrefix = "";

    public string partnerScheme = "";
    public string partnerHost = "";

    public bool needOpen;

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

    public void CheckForPartner()
    {
        if (!needOpen || App.currentProfile is null)
            return;

        needOpen = false;
        HandleLaunchURL();
    }

    public void HandleLaunchURL() =>
        Device.OpenAddress($"{deepLinkPrefix}/{Product.Identifier}/{App.currentProfile!.id}");

    protected override void OnEnable()
    {
        DeviceServices.links.linkReceived += OnDeepLinkActivated;
        App.OnLoginSuccess += OnUserLogged;
        if (DeviceServices.links.launchLink is { Length: > 0 } link)
            OnDeepLinkActivated(link);
    }

    protected override void OnDisable()
    {
        DeviceServices.links.linkReceived -= OnDeepLinkActivated;
        App.OnLoginSuccess -= OnUserLogged;
    }
}
