namespace Fendrel.Services;

/// <summary>Links between this application and others: those that open it, and the addresses that it opens.</summary>
public interface IAppLinks
{
    /// <summary>A link that brings the running application to the front.</summary>
    event Action<string>? activated;

    /// <summary>The link that started the application; empty if none did.</summary>
    string launchLink { get; }

    /// <summary>The application's identifier with the platform's store.</summary>
    string packageId { get; }

    /// <summary>Opens an address in whatever handles it, such as another application.</summary>
    void Open(string address);
}

/// <summary>Stands in where no link can open the application: none arrives, and opening one only says so.</summary>
public sealed class AbsentAppLinks : IAppLinks
{
    public event Action<string>? activated
    {
        add { }
        remove { }
    }

    public string launchLink => "";

    public string packageId => "com.ruxa.fendrel";

    public void Open(string address) =>
        Log.Info($"No application here opens links, so this one stays closed: {address}");
}
