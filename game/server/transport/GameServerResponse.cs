using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Game.Server;

/// <summary>How one call ended: with the reply, or with a failure.</summary>
public sealed class GameServerResponse
{
    private GameServerResponse(Hash json, GameServerException? exception) =>
        (this.json, this.exception) = (json, exception);

    /// <summary>Empty after a failure, whatever else the reply held.</summary>
    public Hash json { get; }

    public GameServerException? exception { get; }

    [MemberNotNullWhen(false, nameof(exception))]
    public bool isOk => exception is null;

    [MemberNotNullWhen(true, nameof(exception))]
    public bool isException => !isOk;

    public static GameServerResponse Create(Hash json) => new(json, null);

    public static GameServerResponse CreateException(GameServerException exception) => new([], exception);

    public static GameServerResponse CreateError(string error, GameServerExceptionType type) =>
        CreateException(new GameServerException { type = type, text = error });
}

/// <summary>How far a failed call got.</summary>
public enum GameServerExceptionType
{
    /// <summary>No whole reply came.</summary>
    NetworkError,

    /// <summary>The reply's status marks a failure.</summary>
    HttpError,

    /// <summary>The reply holds an error object, or is no JSON object.</summary>
    ServerError,
}

/// <summary>What went wrong with a call, and how the client is to react. It is a value, and never thrown.</summary>
public sealed class GameServerException
{
    public GameServerExceptionType type { get; set; }

    /// <summary>For the player; may be empty.</summary>
    public string text { get; set; } = "";

    /// <summary>Of the reply; 0 when no whole reply came.</summary>
    public int status { get; set; }

    /// <summary>The error object's code, which tells some refusals apart; -1 without one.</summary>
    public int code { get; set; } = -1;

    /// <summary>The reply held an error object: the server's own word on what it would not do.</summary>
    public bool hasErrorObject { get; set; }

    public bool banned { get; set; }

    /// <summary>No error dialog is to be shown.</summary>
    public bool silent { get; set; }

    public bool relogin { get; set; }

    public bool retryLater { get; set; }

    /// <summary>Seconds from when the failed attempt was sent.</summary>
    public float retryDelay { get; set; }
}
