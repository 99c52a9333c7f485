namespace Fendrel.Game.Battle;

/// <summary>Switches between the views of the menu scene. It belongs in that scene, and forgets them with it.</summary>
public sealed class MenuCameraController : BaseAppComponent
{
    private const int RestingPriority = 1;
    private const int LeadingPriority = 100;

    private readonly Dictionary<string, MenuCamera> _cameras = [];
    private MenuCamera? _currentCamera;

    public void Register(MenuCamera menuCamera)
    {
        if (!_cameras.TryAdd(menuCamera.id, menuCamera))
            Log.Error($"MenuCameraController: Trying to add camera with non uniq id {menuCamera.id}", menuCamera);
        else if (_currentCamera == null || menuCamera.virtualCamera.priority >= _currentCamera.virtualCamera.priority)
            _currentCamera = menuCamera;
    }

    /// <summary>An unknown id is ignored.</summary>
    public void SwitchCamera(string id)
    {
        if (!_cameras.TryGetValue(id, out var next))
            return;

        _currentCamera?.virtualCamera.priority = RestingPriority;
        _currentCamera = next;
        next.virtualCamera.priority = LeadingPriority;
    }

    /// <summary>The id of the view that the camera looks through; none before any view has come.</summary>
    public string? currentId => _currentCamera?.id;

    public void TurnDefault() => SwitchCamera("default");

    public void TurnHub() => SwitchCamera("hub");

    public void TurnId(string id) => SwitchCamera(id);
}

/// <summary>Gives the virtual camera beside it an id among the menu's views.</summary>
[MainField(nameof(_id))]
public sealed class MenuCamera : Behaviour
{
    [Stored]
    private string _id = "";

    public string id => _id;

    public VirtualCamera virtualCamera => field ??= node.Require<VirtualCamera>();

    protected override void OnStart() => AppComponentRegistry.Get<MenuCameraController>()?.Register(this);
}
