/*
 * Checks that turning the menu to a view raises that view's virtual camera to priority 100, leaves
 * the others at 1, and moves the main camera to its position once the blend is over.
 */
namespace Fendrel.Journeys.Tests;

public sealed class MenuCameraTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_menu_scene_lends_its_camera_to_the_view_it_turns_to_and_ignores_views_it_lacks()
    {
        var views = AppComponentRegistry.Get<MenuCameraController>()!;
        var cameras = Stage.FindAll<MenuCamera>();
        var hub = cameras.Find(view => view.id == "hub")!;

        views.TurnHub();
        // No view has this id, so the hub must stay in front as if the call had not been made.
        views.TurnId("nowhere");
        _game.Wait(2f);

        Assert.Equal(100, hub.virtualCamera.priority);
        Assert.All(cameras.FindAll(view => view != hub), view => Assert.Equal(1, view.virtualCamera.priority));
        Assert.Equal(hub.transform.position, Camera.main!.transform.position);

        views.TurnDefault();
        _game.Wait(2f);
        Assert.Equal(cameras.Find(view => view.id == "default")!.transform.position, Camera.main.transform.position);
    }
}
