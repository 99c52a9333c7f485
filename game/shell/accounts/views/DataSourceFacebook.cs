namespace Fendrel.Game.Shell;

/// <summary>Offers the link to the social network for binding.</summary>
public sealed class DataSourceFacebook : DataSource
{
    public FacebookManager fbManager => FacebookManager.instance;

    public bool isLoggedIn => fbManager.isLoggedIn;

    public bool isBusy => fbManager.isBusy;

    public void Login()
    {
        fbManager.Login();
        OnDataChanged();
    }

    public void Disconnect()
    {
        fbManager.Logout();
        OnDataChanged();
    }

    protected override void OnEnable()
    {
        FacebookManager.AfterLogin += OnDataChanged;
        FacebookManager.AfterLogout += OnDataChanged;
        FacebookManager.stateChanged += OnDataChanged;
    }

    protected override void OnDisable()
    {
        FacebookManager.AfterLogin -= OnDataChanged;
        FacebookManager.AfterLogout -= OnDataChanged;
        FacebookManager.stateChanged -= OnDataChanged;
    }
}
