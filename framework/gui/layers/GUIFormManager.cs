/*
 * Maps each layer description to its layer in a static dictionary that OnWake fills from the nodes
 * below and OnDestroy empties, so GetLayer finds a layer only between the two.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Sits on the root of the interface and registers the layers that are active below it when it wakes.</summary>
public sealed class GUIFormManager : Behaviour
{
    private static readonly Dictionary<IGUIFormLayerInfo, GUIBaseLayer> _layers = [];

    public static IReadOnlyCollection<GUIBaseLayer> layers => _layers.Values;

    public static bool isInitialized { get; private set; }

    public static GUIBaseLayer? GetLayer(IGUIFormLayerInfo? layerInfo) =>
        layerInfo is null ? null : _layers.GetValueOrDefault(layerInfo);

    protected override void OnWake()
    {
        foreach (var layer in node.FindAllBelow<GUIBaseLayer>())
        {
            // The first layer found under a description keeps it; a later one is logged and stays
            // out of both GetLayer and layers.
            if (layer.layerInfo is not { } info)
                Log.Error($"Empty layer at {layer.transform.GetPath()}", layer);
            else if (!_layers.TryAdd(info, layer))
                Log.Error($"Duplicate layer {info.name} at {layer.transform.GetPath()}", layer);
        }
        isInitialized = true;
    }

    protected override void OnDestroy()
    {
        _layers.Clear();
        isInitialized = false;
    }
}
