namespace Fendrel.Game.Shell;

/// <summary>The sign-in to the game services.</summary>
public sealed class ItemModelGooglePlayGamesController : ItemModelIChangeable
{
    public GooglePlayGamesController controller => GetItem<GooglePlayGamesController>();

    public bool isBusy => controller.isBusy;

    public bool isLoggedIn => controller.isLoggedIn;

    public void Login() => controller.Login();

    public void Logout() => controller.Logout();

    public void OpenAchievements() => controller.OpenAchievements();
}
