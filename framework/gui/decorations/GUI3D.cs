namespace Fendrel.Framework.Gui;

/// <summary>The canvas for content that stands among models. It goes over to the main camera whenever it has none.</summary>
[NeedsRect]
public sealed class GUI3D : Singleton<GUI3D>
{
    private CameraCanvas _canvas = null!;

    protected override void OnStart() => _canvas = node.Require<CameraCanvas>();

    protected override void OnUpdate()
    {
        if (_canvas.camera == null)
            _canvas.camera = Camera.main;
    }
}
