namespace Fendrel.Services;

/// <summary>
/// The desktop's links: the one that the game was started with, which it is given on its command line, and addresses
/// that the system's opener opens. No link reaches a game that is already running.
/// </summary>
public sealed class LaunchAppLinks(string launchLink) : IAppLinks
{
    public event Action<string>? activated
    {
        add { }
        remove { }
    }

    public string launchLink { get; } = launchLink;

    public string packageId => new AbsentAppLinks().packageId;

    public void Open(string address) => Device.OpenAddress(address);
}
