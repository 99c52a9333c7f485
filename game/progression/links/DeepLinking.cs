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

    protected override void OnEnable() => DeviceServices.appLinks.activated += Receive;

    protected override void OnStart()
    {
        if (DeviceServices.appLinks.launchLink is { Length: > 0 } link)
            Receive(link);
    }

    protected override void OnDisable() => DeviceServices.appLinks.activated -= Receive;

    private void Receive(string url) => deepLinkReceived.SafeInvoke(url);
}
