namespace Fendrel.Services;

/// <summary>
/// Stands in for a social network on a desktop. Its sign-in waits for whoever hears it open to ask the player, and
/// makes up a user of this device's, which it remembers; its graph, pictures included, is served at a host of the
/// game's choosing, such as the local server's.
/// </summary>
public sealed class StandInSocialNetwork : ISocialNetwork, IStandInQuestion
{
    private const string UserKey = "StandInSocial.user";
    private const string SignedInKey = "StandInSocial.signedIn";

    private Action<SocialReply?>? _answered;

    /// <param name="graphHost">The scheme, host and path that answer for the graph.</param>
    public StandInSocialNetwork(string graphHost) => this.graphHost = graphHost;

    /// <summary>Hears of a sign-in for the player to allow, who gives the answer to <see cref="Answer"/>.</summary>
    public event Action? asking;

    public bool isAsking => _answered is not null;

    public bool isLoggedIn => Preferences.GetInt(SignedInKey) == 1;

    public string? userId => isLoggedIn ? user : null;

    public string graphHost { get; }

    // Made up once for the device, so that signing in again is the same user.
    private static string user
    {
        get
        {
            if (Preferences.GetString(UserKey) is { Length: > 0 } kept)
                return kept;
            var made = $"sn-u{Guid.NewGuid():N}"[..16];
            Preferences.SetString(UserKey, made);
            Preferences.Save();
            return made;
        }
    }

    public void Initialize(Action completed) => completed();

    public void LogInToRead(string[] permissions, Action<SocialReply?> completed)
    {
        if (isLoggedIn)
            completed(SignedIn());
        else if (asking is null || isAsking)
            completed(new SocialReply { error = DeviceServices.NotAvailable });
        else
        {
            _answered = completed;
            asking();
        }
    }

    public void LogInToPublish(string[] permissions, Action<SocialReply?> completed) =>
        completed(new SocialReply { error = DeviceServices.NotAvailable });

    public void LogOut()
    {
        Preferences.SetInt(SignedInKey, 0);
        Preferences.Save();
    }

    /// <summary>Ends the sign-in. Only the first answer counts.</summary>
    public void Answer(bool signsIn)
    {
        if (_answered is not { } answered)
            return;
        _answered = null;
        if (!signsIn)
        {
            answered(new SocialReply { isCancelled = true });
            return;
        }

        Preferences.SetInt(SignedInKey, 1);
        Preferences.Save();
        answered(SignedIn());
    }

    /// <summary>"me" stands for the user who is signed in.</summary>
    public void Query(string path, Action<SocialReply> completed)
    {
        if (userId is not { } me)
        {
            completed(new SocialReply { error = DeviceServices.NotAvailable });
            return;
        }

        var call = HttpCall.Get(
            graphHost + (path.StartsWith("/me/", StringComparison.Ordinal) ? $"/{me}/{path[4..]}" : path)
        );
        call.completed += done =>
            completed(
                done.isSuccess
                    ? new SocialReply { raw = done.text }
                    : new SocialReply { error = done.networkError ?? $"status {done.status}" }
            );
    }

    public void LogEvent(string name) { }

    // What a real network answers with holds a secret token; this one holds only the user.
    private static SocialReply SignedIn() => new() { raw = $$"""{"userID":"{{user}}"}""" };
}
