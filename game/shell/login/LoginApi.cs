namespace Fendrel.Game.Shell;

/// <summary>Where logins are sent.</summary>
public interface ILoginApi
{
    /// <summary>The job has yet to be started.</summary>
    IAsyncJob<GameServerResponse> Login(Hash loginData);
}

/// <summary>Posts the login straight to the game server: it gets no overlay, error dialog or retry.</summary>
public sealed class LoginApi : Behaviour, ILoginApi
{
    public IAsyncJob<GameServerResponse> Login(Hash loginData) => new LoginJob(loginData);

    private sealed class LoginJob(Hash loginData) : AsyncJob<GameServerResponse>
    {
        private float _startedAt;
        private GameServerResponse? _result;

        public override GameServerResponse? result => _result;

        public override bool done => _result is not null;

        /// <summary>Nothing tells how far a request has come, so this assumes that it takes a second.</summary>
        public override float progress => done ? 1f : Math.Clamp(Clock.realTime - _startedAt, 0f, 1f);

        protected override bool StartJob()
        {
            _startedAt = Clock.realTime;
            GameServer.instance.Login(loginData, OnResponse);
            return true;
        }

        private void OnResponse(GameServerResponse response)
        {
            _result = response;
            OnCompleted();
        }
    }
}
