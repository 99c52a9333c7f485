namespace Fendrel.Game.Server;

/// <summary>One call to the server: a path, beginning with a slash, and a body.</summary>
public sealed class GameServerRequest(string command, Hash json)
{
    public GameServerRequest(string command)
        : this(command, []) { }

    /// <summary>Set by a request job while its endpoint builds what it sends, on the main thread.</summary>
    internal static string? jobKey;

    public string command { get; } = command;

    /// <summary>The job's, if a job sends it: a resend carries the key of the first send.</summary>
    public string? key { get; } = jobKey;

    /// <summary>The very object that was given; the envelope is added to it.</summary>
    public Hash json { get; } = json;
}
