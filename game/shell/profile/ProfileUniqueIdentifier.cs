namespace Fendrel.Game.Shell;

/// <summary>Keeps the identifier by which the server knows this device's player.</summary>
public class ProfileUniqueIdentifier : Behaviour
{
    /// <summary>The name of the file in the data folder.</summary>
    public string fileKey = ".com.ruxa.fendrel.id";

    public virtual string GetIdentifier()
    {
        var inPlugin = OrvaneCommonWrapper.GetUserUDID();
        var id = inPlugin.Length > 0 ? inPlugin : OrvaneCommonWrapper.GetStringFromPersistentDataPath(fileKey);
        if (string.IsNullOrEmpty(id))
            id = Guid.NewGuid().ToString();

        if (id != inPlugin)
            OrvaneCommonWrapper.SetUserUDID(id);
        OrvaneCommonWrapper.SetStringToPersistentDataPath(fileKey, id);
        return id;
    }

    public virtual string GetDefaultName() => Device.model;
}
