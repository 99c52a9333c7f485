namespace Fendrel.Game.Fighter;

/// <summary>The player's name, and the panel in which to change it.</summary>
public sealed class CharacterNameGUIView : GUIView
{
    [Stored]
    private Node _editPanel = null!;

    [Stored]
    private InputField _editInputField = null!;

    private string _name = "";

    public new string name => App.currentProfile?.name ?? "";

    public int level => App.currentProfile?.GetInt32("level") ?? 0;

    public void StartEdit()
    {
        _editPanel.active = true;
        _editInputField.text = name;
        // The pencil is the player's way in, so the keys go to the field without a second tap.
        _editInputField.Focus();
    }

    public void CompleteEdit(string editedName) => _name = editedName;

    /// <summary>The name that is shown changes only once the player and then the server have agreed.</summary>
    public void SaveEdit()
    {
        _editPanel.active = false;
        CompleteEdit(_editInputField.text);
        if (_name != "" && _name != name)
            App.instance.AskToRename(_name);
    }
}
