namespace Fendrel.Services;

/// <summary>The service that tells which campaign brought a player, and hears what they do afterwards.</summary>
public interface IAttribution
{
    void SetDebug(bool isOn);

    void SetCustomerId(string id);

    /// <param name="conversionReceiver">Is sent what the service knows of the installation.</param>
    void Initialize(string developerKey, string appId, Component? conversionReceiver);

    void Start();

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}

/// <summary>Stands in where installations are not tracked: nothing leaves the device.</summary>
public sealed class AbsentAttribution : IAttribution
{
    public void SetDebug(bool isOn) { }

    public void SetCustomerId(string id) { }

    public void Initialize(string developerKey, string appId, Component? conversionReceiver) { }

    public void Start() { }

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) { }
}
