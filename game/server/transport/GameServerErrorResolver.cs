using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Game.Server;

/// <summary>Tells a failed exchange from a good one, and says what kind of failure it is.</summary>
public static class GameServerErrorResolver
{
    private static readonly int[] _serverErrorCodes = [500, 501, 502, 503, 504, 505];
    private static readonly string _defaultErrorLocalizationKey = "ServerError";
    private static readonly string _refusedLocalizationKey = "ServerRefused";
    private static readonly Dictionary<int, string> _serverErrorLocalizations = new()
    {
        [502] = "ServerError502",
        [503] = "ServerError503",
    };

    public static bool ResolveError(
        HttpCall webRequest,
        GameServerRequest request,
        [NotNullWhen(true)] out GameServerResponse? response
    )
    {
        response = ResolveExchangeError(webRequest) ?? ResolveReplyError(webRequest.Json(), request);
        if (response is { exception: { } failure })
        {
            failure.status = webRequest.status;
            Log.Warning(DescribeFailure(webRequest, failure));
        }
        return response is not null;
    }

    private static string DescribeFailure(HttpCall call, GameServerException failure) =>
        call.DescribeFailure(
            failure.type switch
            {
                GameServerExceptionType.ServerError when !failure.hasErrorObject => "the reply is no JSON object",
                GameServerExceptionType.ServerError when failure.text == "" => "an error without a message",
                GameServerExceptionType.ServerError => $"the server's error \"{failure.text}\"",
                _ => null,
            }
        );

    private static GameServerResponse? ResolveExchangeError(HttpCall call) =>
        call.status >= 400 ? GameServerResponse.CreateError(DescribeStatus(call), GameServerExceptionType.HttpError)
        : call.networkError is { } error ? GameServerResponse.CreateError(error, GameServerExceptionType.NetworkError)
        : null;

    private static string DescribeStatus(HttpCall call) =>
        _serverErrorLocalizations.TryGetValue(call.status, out var key) ? key.Localize()
        : _serverErrorCodes.Contains(call.status) ? $"{_defaultErrorLocalizationKey.Localize()}: {call.status}"
        : RefusalText(call);

    // Only an error object is meant for the player: an error page or any other text is not shown as it stands.
    private static string RefusalText(HttpCall call) =>
        call.Json() is { } json && ServerErrors.CreateException(json) is { text: not "" and var text }
            ? text
            : _refusedLocalizationKey.Localize(call.status);

    private static GameServerResponse? ResolveReplyError(Hash? json, GameServerRequest request)
    {
        if (ServerErrors.CreateException(json) is not { } exception)
            return null;

        // A reply that is no JSON has nothing more to say than the warning, nor has a refusal of what the player
        // entered, which the player is shown and can mend.
        if (json is not null && exception.code != ServerErrors.InvalidCode)
            Log.Error($"Request \"{request.command}\" error: \"{Secrets.Masked(json)}\"");
        return GameServerResponse.CreateException(exception);
    }
}

/// <summary>Reads the error object of a reply.</summary>
public static class ServerErrors
{
    private const string ErrorKey = "error";
    private const int BannedCode = 90;

    /// <summary>What the player entered breaks one of the server's rules, which its message tells.</summary>
    public const int InvalidCode = 2;

    /// <summary>None for a reply without an error. No reply at all counts as an empty error.</summary>
    public static GameServerException? CreateException(Hash? json) =>
        json is null || json.ContainsKey(ErrorKey)
            ? CreateExceptionFrom(json?.GetChild(ErrorKey) ?? [], hasErrorObject: json is not null)
            : null;

    private static GameServerException CreateExceptionFrom(Hash error, bool hasErrorObject)
    {
        var code = error.GetInt32("code", -1);
        return new GameServerException
        {
            type = GameServerExceptionType.ServerError,
            code = code,
            text = FixedText(code) ?? error.GetString("msg") ?? "",
            banned = code == BannedCode,
            relogin = error.GetBool("relogin"),
            silent = error.GetBool("silent"),
            retryLater = error.GetBool("retry"),
            retryDelay = error.GetSingle("retryDelay"),
            hasErrorObject = hasErrorObject,
        };
    }

    private static string? FixedText(int code) =>
        code switch
        {
            100 => "General error",
            150 => "Insufficient keys",
            300 => "No active battle to complete",
            400 => "Unknown SKU",
            500 => "No active crate to open",
            600 => "Unknown part",
            _ => null,
        };
}
