namespace Fendrel.Framework.Gui;

/// <summary>Lets a button open an address in the browser.</summary>
public sealed class GUIURLButton : Behaviour
{
    [Stored]
    private string _url = "";

    public void OpenURL() => Device.OpenAddress(_url);
}
