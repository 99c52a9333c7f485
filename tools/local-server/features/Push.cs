namespace Fendrel.LocalServer;

/// <summary>
/// Where the push service reaches the player's device: its token, which the game sends after every login. The token
/// is the device's secret with the push service, so the server keeps it in the account and never writes it out.
/// </summary>
public sealed class Push : Feature<Push.State>
{
    /// <summary>Whether a push could reach the player's device now.</summary>
    public bool isRegistered => state.token != "";

    /// <summary>When the device last told its token, or none.</summary>
    public DateTime? registeredAt => state.registeredAt;

    /// <summary>Whether the device's latest token is this one.</summary>
    public bool Holds(string token) => token != "" && state.token == token;

    // An empty token is the device's word that pushes are not allowed, and takes the old one back.
    [Post("/profiles/push/register")]
    private void Register(string pushToken) => (state.token, state.registeredAt) = (pushToken, now);

    public sealed class State
    {
        public string token = "";
        public DateTime? registeredAt;
    }
}
