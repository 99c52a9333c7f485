namespace Fendrel.Services;

/// <summary>The player account that the device itself is signed in to, by which a profile can be found again.</summary>
public interface IDeviceAccount
{
    /// <summary>Empty until authenticated. It can restore a profile: never log it.</summary>
    string id { get; }

    void Authenticate(Action<bool> completed);
}

/// <summary>Stands in on a device that has no such account.</summary>
public sealed class AbsentDeviceAccount : IDeviceAccount
{
    public string id => "";

    public void Authenticate(Action<bool> completed) => completed(false);
}
