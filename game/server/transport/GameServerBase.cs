using System.Text;

namespace Fendrel.Game.Server;

/// <summary>Turns a call into one HTTP exchange. Calls are independent: none waits for another, none is repeated.</summary>
public abstract class GameServerBase : Behaviour, IDebuggable
{
    public GameServerHostInfo serverInfo = null!;
    public DebugSettings debugSettings = new();

    /// <summary>Raised for every good reply, after the caller has had it.</summary>
    public static event Action<GameServerResponse>? OnResponse;

    DebugSettings IDebuggable.debugSettings => debugSettings;

    public static GameServerResponse CreateResponse(GameServerRequest request, HttpCall webRequest)
    {
        if (GameServerErrorResolver.ResolveError(webRequest, request, out var failure))
            return failure;

        var json = webRequest.Json()!;
        Log.Info($"request: {webRequest.url}\r\nresponse: {Secrets.Masked(json)}");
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
