namespace Fendrel.Game.Shell;

/// <summary>The layers by which cameras choose what they draw.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Character = 8;
    public const int Clouds = 9;
    public const int SceneCharacter = 10;
    public const int Player1 = 11;
    public const int Player2 = 12;
    public const int GUICustom = 29;
    public const int GUI3D = 30;
    public const int UIItemRender = 31;

    /// <summary>Moves the node and all its descendants.</summary>
    public static void SetLayer(Node node, int layer)
    {
        node.layer = layer;
        foreach (var child in node.transform.children)
            SetLayer(child.node, layer);
    }
}
