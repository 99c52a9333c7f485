namespace Fendrel.LocalServer;

/// <summary>The protocol's error codes. For all but the first three and the tickets', the client shows a text of its own.</summary>
public enum ErrorCode
{
    Refused = 1,

    /// <summary>What the player entered breaks a rule, which the message tells in the player's language.</summary>
    Invalid = 2,
    Banned = 90,
    General = 100,
    InsufficientKeys = 150,

    /// <summary>Too few of a boss event's tickets; the game shows how to get more, beside the server's message.</summary>
    TooFewTickets = 160,
    NoActiveBattle = 300,
    UnknownSku = 400,
    NoActiveCrate = 500,
    UnknownPart = 600,
}

/// <summary>Ends a request with the error object. Nothing that the request has changed is kept.</summary>
/// <param name="message">For the player.</param>
public sealed class Refusal(string message, ErrorCode code = ErrorCode.Refused) : Exception(message)
{
    public bool relogin { get; init; }

    /// <summary>The game shows no error for it.</summary>
    public bool silent { get; init; }

    /// <summary>Keys that go into the reply beside the error, such as what the player may do about it.</summary>
    public JsonObject? more { get; init; }

    public static void Unless([System.Diagnostics.CodeAnalysis.DoesNotReturnIf(false)] bool condition, string message)
    {
        if (!condition)
            throw new Refusal(message);
    }

    /// <summary>Whether a reply is a refusal, without reading it: its error object begins as no other member does.</summary>
    internal static bool IsIn(ReadOnlySpan<byte> reply) => reply.IndexOf("\"error\":{\"code\":"u8) >= 0;

    internal JsonObject ToReply()
    {
        var reply = (JsonObject?)more?.DeepClone() ?? [];
        reply["error"] = new JsonObject
        {
            ["code"] = (int)code,
            ["msg"] = Message,
            ["relogin"] = relogin,
        };
        if (silent)
            reply["error"]!["silent"] = true;
        return reply;
    }
}
