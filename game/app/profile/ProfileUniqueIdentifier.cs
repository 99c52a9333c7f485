namespace Fendrel.Game.Shell;

/// <summary>Keeps the identifier by which the server knows this device's player.</summary>
public class ProfileUniqueIdentifier : Behaviour
{
    /// <summary>The name of the file in the data folder.</summary>
    public string fileKey = ".com.ruxa.fendrel.id";

    public virtual string GetIdentifier()
    {
        var path = Path.Combine(Device.dataFolder, fileKey);
        if (File.Exists(path) && File.ReadLines(path).FirstOrDefault() is { Length: > 0 } stored)
            return stored;

        var id = Guid.NewGuid().ToString();
        AtomicFile.Write(path, id + "\n");
        return id;
    }

    public virtual string GetDefaultName() => Device.model;
}
