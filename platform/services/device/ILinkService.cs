namespace Fendrel.Services;

/// <summary>Links from outside that lead into the game: the one that it was started with, and any that come later.</summary>
public interface ILinkService
{
    /// <summary>Empty when the game was started without one.</summary>
    string launchLink { get; }

    event Action<string>? linkReceived;
}

/// <summary>Knows only the link that the game was started with, which a desktop is given on its command line.</summary>
public sealed class LaunchLinkService(string launchLink = "") : ILinkService
{
    public string launchLink { get; } = launchLink;

    public event Action<string>? linkReceived
    {
        add { }
        remove { }
    }
}
