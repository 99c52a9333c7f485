using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Server;

/// <summary>Keeps the loading overlay up from the first send to the final reply.</summary>
public sealed class LoadingScreenMiddleware : IBeforeMiddleware, IAfterMiddleware
{
    public void Before(IBaseRequest baseRequest, bool isRestart)
    {
        if (!isRestart && baseRequest.options.showLoadingScreen)
            GUIGame.instance.ShowLoadingOverlay();
    }

    public void After(IBaseRequest baseRequest, GameServerResponse response, Action next)
    {
        if (baseRequest.options.showLoadingScreen)
            GUIGame.instance.HideLoadingOverlay();
        next();
    }
}

/// <summary>Makes a change before the server has agreed to it, and takes it back if the request fails.</summary>
public sealed class LocalChangesMiddleware : IBeforeMiddleware, IAfterMiddleware
{
    private Profile? _profileVersion;

    public void Before(IBaseRequest baseRequest, bool isRestart)
    {
        if (isRestart)
            return;

        _profileVersion = App.currentProfile;
        baseRequest.options.applyLocalChanges.SafeInvoke();
    }

    public void After(IBaseRequest baseRequest, GameServerResponse response, Action next)
    {
        // A login in between has brought the server's own state, in which there is nothing to take back.
        if (response.isException && App.currentProfile is { } profile && profile == _profileVersion)
            baseRequest.options.discardLocalChanges.SafeInvoke();
        next();
    }
}

/// <summary>The place in the chain for <see cref="IRequestOptions.saveBattleInPrefs"/>. No battle is stored.</summary>
public sealed class BattlePrefsMiddleware : IAfterMiddleware
{
    public void After(IBaseRequest baseRequest, GameServerResponse response, Action next) => next();
}

/// <summary>Tells the player of a failure, then logs in again, sends again or gives up, as the failure asks.</summary>
public sealed class ErrorHandlerMiddleware : IAfterMiddleware
{
    public void After(IBaseRequest baseRequest, GameServerResponse response, Action next)
    {
        if (response.exception is not { } failure)
            next();
        // A session that the server no longer knows is renewed without a word, unless that was tried a moment ago, and
        // the request goes again in the new one, as the same request.
        else if (
            failure is { relogin: true, silent: true }
            && AppComponentRegistry.Require<LoginController>() is var login
            && login.RenewQuietly(baseRequest.requestAt)
        )
        {
            GameServerWrapper.instance.WaitWhile(
                _ => login.isRenewing || login.state == LoginState.Loading,
                () =>
                {
                    if (login.state == LoginState.Succeed)
                        baseRequest.RestartRequest(isFirstTime: false);
                    else
                        next();
                }
            );
        }
        else if ((!failure.silent || failure.relogin) && (baseRequest.options.showError || failure.relogin))
            ErrorController.instance.ShowError(failure.text, () => Recover(baseRequest, failure, next));
        else
            Recover(baseRequest, failure, next);
    }

    private static void Recover(IBaseRequest request, GameServerException failure, Action next)
    {
        var isOffline = failure.type == GameServerExceptionType.NetworkError;
        if (failure.relogin || (isOffline && request.options.reloginOnNetworkError))
        {
            AppComponentRegistry.Require<LoginController>().Login();
            next();
        }
        else if (failure.retryLater)
        {
            GameServerWrapper.instance.WaitWhile(
                _ => (Clock.utcNow - request.requestAt).TotalSeconds < failure.retryDelay,
                () => request.RestartRequest(isFirstTime: false)
            );
        }
        else
            next();
    }
}
