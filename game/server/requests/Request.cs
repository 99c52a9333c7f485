/*
 * Runs one server call as a job wrapped in middlewares. StartJob sends through RestartRequest,
 * which runs the before steps in list order and then calls the endpoint; the reply passes the
 * after steps from last to first, and FinishRequest ends the job. An after step holds the chain
 * until it calls next, or leaves it by calling RestartRequest, whose reply starts again at the
 * last middleware.
 */
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Server;

/// <inheritdoc cref="IRequestOptions"/>
public sealed class RequestOptions : IRequestOptions
{
    public bool showLoadingScreen { get; set; }

    public Action? applyLocalChanges { get; set; }

    public Action? discardLocalChanges { get; set; }

    public bool showError { get; set; }

    public bool reloginOnNetworkError { get; set; }

    public bool saveBattleInPrefs { get; set; }

    public bool silentActionQueue { get; set; }

    public Action<Action>? holdUpdates { get; set; }
}

/// <summary>A job that calls one endpoint between its middlewares, as often as they ask, and finishes once.</summary>
public abstract class BaseRequest<T>(Action<Action<GameServerResponse>> createRequest)
    : AsyncJob<T>,
        IBaseRequest,
        IRequest<T>
{
    public List<IMiddleware> middlewares { get; } = [];

    public IRequestOptions options { get; } = new RequestOptions();

    public GameServerResponse? response { get; private set; }

    public override bool done => response is not null;

    public bool isOk => response is { isOk: true };

    public DateTime startedAt { get; private set; }

    public DateTime requestAt { get; private set; }

    public DateTime responseAt { get; private set; }

    public DateTime finishedAt { get; private set; }

    /// <summary>The same for every send of this job, so that the server can tell a resend from a new request.</summary>
    public string key { get; } = Guid.NewGuid().ToString("N");

    public virtual void RestartRequest(bool isFirstTime)
    {
        response = null;
        foreach (var middleware in middlewares)
            (middleware as IBeforeMiddleware)?.Before(this, isRestart: !isFirstTime);

        // Renewed at every send, while startedAt keeps the first; the error handler counts its
        // retry delay from here.
        requestAt = Clock.utcNow;
        // The key is in place only during the call, and the earlier value returns even if that
        // throws, so a request started within another's call doesn't leave its own key behind.
        var outer = GameServerRequest.jobKey;
        GameServerRequest.jobKey = key;
        try
        {
            createRequest(reply =>
            {
                responseAt = Clock.utcNow;
                AfterRequest(reply, middlewares.Count - 1);
            });
        }
        finally
        {
            GameServerRequest.jobKey = outer;
        }
    }

    protected override bool StartJob()
    {
        startedAt = Clock.utcNow;
        RestartRequest(isFirstTime: true);
        return true;
    }

    protected virtual void OnFinish(GameServerResponse response) { }

    /// <summary>
    /// With five middlewares this begins at position 4 and finishes the job at -1. A step must not
    /// call next twice, since the rest of the chain would run and finish again.
    /// </summary>
    private void AfterRequest(GameServerResponse reply, int position)
    {
        if (position < 0)
            FinishRequest(reply);
        else if (middlewares[position] is IAfterMiddleware middleware)
            middleware.After(this, reply, () => AfterRequest(reply, position - 1));
        else
            AfterRequest(reply, position - 1);
    }

    private void FinishRequest(GameServerResponse reply)
    {
        finishedAt = Clock.utcNow;
        response = reply;
        // Comes before OnCompleted, so that the result is there when the callbacks read it.
        OnFinish(reply);
        OnCompleted();
    }
}

/// <summary>A request that makes its result from the reply.</summary>
public sealed class Request<T>(Action<Action<GameServerResponse>> createRequest, Func<GameServerResponse, T> getResult)
    : BaseRequest<T>(createRequest)
{
    private T? _result;

    /// <summary>Whether a failure is made into a result too.</summary>
    public bool handleFailed { get; set; }

    public override T? result => _result;

    /// <summary>
    /// With handleFailed set, getResult has to cope with a failed reply; without it a failure gives
    /// the default, such as null or 0.
    /// </summary>
    protected override void OnFinish(GameServerResponse response) =>
        _result = handleFailed || response.isOk ? getResult(response) : default;
}
