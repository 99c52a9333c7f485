namespace Fendrel.Game.Shell;

/// <summary>Where the device's push token comes from. It has no source of its own, so there is never one.</summary>
public sealed class FirebaseLoader : Singleton<FirebaseLoader>
{
    public static event Action<string>? tokenReceived
    {
        add { }
        remove { }
    }

    /// <summary>Never log it.</summary>
    public string? token => null;

    public bool hasToken => token is not null;
}
