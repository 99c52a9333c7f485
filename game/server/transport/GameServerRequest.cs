namespace Fendrel.Game.Server;

/// <summary>One call to the server: a path, beginning with a slash, and a body.</summary>
public sealed class GameServerRequest(string command, Hash json)
{
    public GameServerRequest(string command)
        : this(command, []) { }

    public string command { get; } = command;

    /// <summary>The very object that was given; the envelope is added to it.</summary>
    public Hash json { get; } = json;
}
