namespace Fendrel.Game.Shell;

/// <summary>Marks where a location wants the menu's 3D objects, and gives way to them at the start.</summary>
public sealed class MenuPivot : Singleton<MenuPivot>
{
    protected override void OnStart()
    {
        if (GameDefaults.instance.menuTemplate?.CloneTo(transform) is { } menu)
        {
            menu.name = "Menu";
            menu.transform.SetParent(null, keepWorldPose: true);
        }
        node.Destroy();
    }
}
