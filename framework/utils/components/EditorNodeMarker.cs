namespace Fendrel.Framework.Utils;

/// <summary>Marks a node that an authoring tool made, and says when the tool removes it. The game ignores it.</summary>
public sealed class EditorNodeMarker : Behaviour
{
    public string id = "";
    public bool destroyOnSceneChange = true;
    public bool destroyOnPlayModeChange = true;
}
