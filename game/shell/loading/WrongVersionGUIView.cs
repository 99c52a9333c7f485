namespace Fendrel.Game.Shell;

/// <summary>Tells the player that the server wants a newer version, and leads to it.</summary>
public sealed class WrongVersionGUIView : GUIView
{
    public string? storeURL { get; private set; }

    public bool hasStoreURL => !string.IsNullOrEmpty(storeURL);

    public override void OnParams(object?[] args)
    {
        storeURL = args.SelectOfType<string>().FirstOrDefault();
        OnDataChanged();
    }

    public void GoToStore() => Device.OpenAddress(storeURL);
}
