using System.Text;

namespace Fendrel.Game.Server;

/// <summary>Turns a call into one HTTP exchange. Calls are independent: none waits for another, none is repeated.</summary>
public abstract class GameServerBase : Behaviour, IDebuggable
{
    public GameServerHostInfo serverInfo = null!;
    public DebugSettings debugSettings = new();

    /// <summary>Raised for every good reply, after the caller has had it.</summary>
    public static event Action<GameServerResponse>? OnResponse;

    /// <summary>
    /// A longer reply is logged by its size and its members alone. Copied without its secrets and written out whole, a
    /// leaderboard's thousand rows allocated megabytes in the frame that they came in, for a log line nobody reads.
    /// </summary>
    private const int MostLoggedReplyBytes = 64 * 1024;

    DebugSettings IDebuggable.debugSettings => debugSettings;

    public static GameServerResponse CreateResponse(GameServerRequest request, HttpCall webRequest)
    {
        if (GameServerErrorResolver.ResolveError(webRequest, request, out var failure))
            return failure;

        var json = webRequest.Json()!;
        Log.Info(
            webRequest.body.Length <= MostLoggedReplyBytes
                ? $"request: {webRequest.url}\r\nresponse: {Secrets.Masked(json)}"
                : $"request: {webRequest.url}\r\nresponse of {webRequest.body.Length} bytes, with {string.Join(", ", json.Keys)}"
        );
        return GameServerResponse.Create(json);
    }

    /// <summary>Returns at once. Failures too come through <paramref name="response"/>, in a later frame.</summary>
    public virtual void Post(GameServerRequest request, Action<GameServerResponse>? response)
    {
        var body = Encoding.UTF8.GetBytes(request.json.ToString());
        var webRequest = HttpCall.Post(
            serverInfo.host + request.command,
            body,
            ("Content-Type", "application/json"),
            ("Transfer-Encoding", "chunked")
        );
        Log.Info($"Start request {request.command} with params {Secrets.Masked(request.json)}");
        StartRoutine(C_Post(request, webRequest, response));
    }

    protected virtual IEnumerator C_Post(
        GameServerRequest request,
        HttpCall webRequest,
        Action<GameServerResponse>? response
    )
    {
        yield return webRequest;

        var result = CreateResponse(request, webRequest);
        response.SafeInvoke(result);
        if (result.isOk)
            OnResponse.SafeInvoke(result);
    }
}
