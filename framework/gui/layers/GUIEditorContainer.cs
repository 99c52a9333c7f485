namespace Fendrel.Framework.Gui;

/// <summary>Holds the settings under which forms are edited. It does nothing in the running game.</summary>
public sealed class GUIEditorContainer : Component
{
    public Transform? canvasParent;
    public Canvas? canvas;
    public Camera? canvasCamera;
    public DBItem[] activeObjects = [];
    public bool saveFolderHierarchy;
    public float cameraSize = 1f;
}
