namespace Fendrel.Journeys.Tests;

public sealed class MenuCameraTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_menu_scene_lends_its_camera_to_the_default_view_and_ignores_views_it_lacks()
    {
        var views = AppComponentRegistry.Get<MenuCameraController>()!;
        var view = Assert.Single(Stage.FindAll<MenuCamera>());

        views.TurnHub();
        _game.Wait(1f);

        Assert.Equal(("default", 100), (view.id, view.virtualCamera.priority));
        Assert.Equal(view.transform.position, Camera.main!.transform.position);
    }
}
