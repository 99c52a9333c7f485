namespace Fendrel.Framework.Gui;

/// <summary>Offers the text of a key in the current language for binding.</summary>
public sealed class GUITextProperty : Behaviour
{
    [Stored]
    private string _key = "";

    public string localizedText => _key.Localize();
}
