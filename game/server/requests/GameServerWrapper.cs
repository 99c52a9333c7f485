namespace Fendrel.Game.Server;

/// <summary>
/// Makes the jobs through which features talk to the server. Create one, set its options, add callbacks, start it.
/// </summary>
public sealed partial class GameServerWrapper : Singleton<GameServerWrapper>
{
    public static void AddSuccessCallback<T>(IRequest<T> request, Action<T>? callback) =>
        request.completed += () =>
        {
            if (request.isOk)
                callback?.Invoke(request.result!);
        };

    public static void AddCallback<T>(IRequest<T> request, Action<bool, T?>? callback) =>
        request.completed += () => callback?.Invoke(request.isOk, request.result);

    /// <param name="serverRequest">Calls one endpoint with the callback that it is given, once for every send.</param>
    /// <param name="onResult">Hears of every ending. After a failure that is not handled, the result is the default.</param>
    /// <param name="handleFailed">Whether <paramref name="getResult"/> sees failures too.</param>
    public IRequest<T> CreateSimpleRequest<T>(
        Action<Action<GameServerResponse>> serverRequest,
        Func<GameServerResponse, T> getResult,
        Action<T?>? onResult = null,
        bool handleFailed = false
    )
    {
        var request = new Request<T>(serverRequest, getResult)
        {
            handleFailed = handleFailed,
            middlewares =
            {
                new LoadingScreenMiddleware(),
                new SyncFeaturesMiddleware(),
                new LocalChangesMiddleware(),
                new BattlePrefsMiddleware(),
                new ErrorHandlerMiddleware(),
            },
        };
        request.completed += () => onResult?.Invoke(request.result);
        return request;
    }

    /// <param name="handleFailed">Whether <paramref name="callback"/> hears of failures too.</param>
    public IRequest<GameServerResponse> CreateSimpleRequest(
        Action<Action<GameServerResponse>> serverRequest,
        Action<GameServerResponse>? callback = null,
        bool handleFailed = false
    )
    {
        return CreateSimpleRequest(serverRequest, static response => response, OnResult, handleFailed: true);

        void OnResult(GameServerResponse? response)
        {
            if (handleFailed || response!.isOk)
                callback?.Invoke(response!);
        }
    }
}
