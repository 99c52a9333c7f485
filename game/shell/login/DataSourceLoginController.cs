/*
 * Reads the registered login controller afresh for each value, and announces a change when the
 * login state changes. Without a controller, sourceEnabled is false and the other properties would
 * throw.
 */
namespace Fendrel.Game.Shell;

/// <summary>Offers the login's state for binding, and a way to try again.</summary>
public sealed class DataSourceLoginController : DataSource
{
    public LoginController controller => AppComponentRegistry.Get<LoginController>()!;

    public override bool sourceEnabled => controller != null;

    public LoginState state => controller.state;

    public bool isLoading => state == LoginState.Loading;

    public bool isFailed => state == LoginState.Failed;

    public bool isSucceed => state == LoginState.Succeed;

    public string loginError => controller.loginError;

    /// <summary>
    /// A required update fails the login with an empty error, so this stays false though isFailed
    /// is true.
    /// </summary>
    public bool hasError => loginError != "";

    public bool isConnectionFailure => controller.failure == LoginFailure.Connection;

    public bool isServerFailure => controller.failure == LoginFailure.Server;

    public bool isRefused => controller.failure == LoginFailure.Refused;

    public float progress => controller.loginProgress;

    /// <summary>
    /// Halves round to even, so 0.125 gives 12.
    /// </summary>
    public int progreePercent => (int)MathF.Round(progress * 100f);

    public void Login() => controller.Login();

    /// <summary>
    /// The controller sets error and failure before state, so bindings refreshed by this event read
    /// matching values.
    /// </summary>
    protected override void OnEnable() => LoginController.stateChanged += OnDataChanged;

    protected override void OnDisable() => LoginController.stateChanged -= OnDataChanged;
}
