namespace Fendrel.Framework.Gui;

/// <summary>Lets a fixed part of the scene be an overlay, or learn through a binding that one covers it.</summary>
public sealed class GUIStaticLayerElement : DataSource, IGUILayerElement
{
    public int depth;
    public bool isOverlay;

    public bool isActiveLayer { get; private set; }

    int IGUILayerElement.depth => depth;

    bool IGUILayerElement.isOverlay => isOverlay;

    public void ChangeActive(bool active)
    {
        isActiveLayer = active;
        OnDataChanged();
    }

    protected override void OnEnable() => GUILayerController.AddLayerElement(this, autoUpdate: true);

    protected override void OnDisable() => GUILayerController.RemoveLayerElement(this, autoUpdate: true);
}
