namespace Fendrel.Services;

/// <summary>The social network: its sign-in, its graph of users, and its log of what happens in the game.</summary>
public interface ISocialNetwork
{
    bool isLoggedIn { get; }

    /// <summary>Absent while nobody is logged in.</summary>
    string? userId { get; }

    /// <summary>The scheme and host that serve the graph, users' pictures included.</summary>
    string graphHost { get; }

    void Initialize(Action completed);

    void LogInToRead(string[] permissions, Action<SocialReply?> completed);

    void LogInToPublish(string[] permissions, Action<SocialReply?> completed);

    void LogOut();

    /// <summary>Gets a path of the graph.</summary>
    void Query(string path, Action<SocialReply> completed);

    void LogEvent(string name);
}

/// <summary>An answer of the social network.</summary>
public sealed class SocialReply
{
    /// <summary>JSON. That of a sign-in holds the access token: never log it.</summary>
    public string raw { get; init; } = "";

    public string? error { get; init; }

    public bool isCancelled { get; init; }
}

/// <summary>Stands in where there is no social network: nobody is logged in, and every attempt says so.</summary>
public sealed class AbsentSocialNetwork : ISocialNetwork
{
    private static SocialReply refusal => new() { error = DeviceServices.NotAvailable };

    public bool isLoggedIn => false;

    public string? userId => null;

    public string graphHost => "https://graph.social.example";

    public void Initialize(Action completed) => completed();

    public void LogInToRead(string[] permissions, Action<SocialReply?> completed) => completed(refusal);

    public void LogInToPublish(string[] permissions, Action<SocialReply?> completed) => completed(refusal);

    public void LogOut() { }

    public void Query(string path, Action<SocialReply> completed) => completed(refusal);

    public void LogEvent(string name) { }
}
