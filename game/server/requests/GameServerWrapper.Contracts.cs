namespace Fendrel.Game.Server;

public sealed partial class GameServerWrapper
{
    /// <summary>A request as a feature sees it.</summary>
    public interface IRequest<out T> : IAsyncJob<T>
    {
        IRequestOptions options { get; }

        /// <summary>False until a good reply has come.</summary>
        bool isOk { get; }
    }

    /// <summary>A request as its middlewares see it. The times are the device's, in UTC.</summary>
    public interface IBaseRequest
    {
        /// <summary>None until the request has finished.</summary>
        GameServerResponse? response { get; }

        IRequestOptions options { get; }

        DateTime startedAt { get; }

        /// <summary>When it was last sent.</summary>
        DateTime requestAt { get; }

        DateTime responseAt { get; }

        DateTime finishedAt { get; }

        void RestartRequest(bool isFirstTime);
    }

    /// <summary>What the middlewares do for one request. All are off to begin with.</summary>
    public interface IRequestOptions
    {
        bool showLoadingScreen { get; set; }

        /// <summary>Runs before the first send.</summary>
        Action? applyLocalChanges { get; set; }

        /// <summary>Runs after a failure, unless a login has replaced the profile meanwhile.</summary>
        Action? discardLocalChanges { get; set; }

        bool showError { get; set; }

        bool reloginOnNetworkError { get; set; }

        /// <summary>Nothing acts on it.</summary>
        bool saveBattleInPrefs { get; set; }

        /// <summary>Actions and offers in the reply are queued, but not shown yet.</summary>
        bool silentActionQueue { get; set; }

        /// <summary>
        /// Given what brings a good reply's updates into the features, to run when it suits; unset, they come in
        /// before the callback.
        /// </summary>
        Action<Action>? holdUpdates { get; set; }
    }

    /// <summary>A step around a request. Each request has instances of its own.</summary>
    public interface IMiddleware;

    /// <summary>Runs before every send, in the order of registration.</summary>
    public interface IBeforeMiddleware : IMiddleware
    {
        void Before(IBaseRequest baseRequest, bool isRestart);
    }

    /// <summary>Runs after every reply, last registered first.</summary>
    public interface IAfterMiddleware : IMiddleware
    {
        /// <param name="next">The request waits until this is called.</param>
        void After(IBaseRequest baseRequest, GameServerResponse response, Action next);
    }
}
