namespace Fendrel.Game.Server;

/// <summary>Synchronises <see cref="ServerTime"/> after every login.</summary>
public sealed class FendrelServerTimeController : ServerTimeController
{
    public const string ServerTimeKey = "_sdt";

    public static event Action? startSync;

    public static event Action? endSync;

    /// <summary>The latest synchronisation succeeded. False while one is running.</summary>
    public static bool synced { get; private set; }

    public static void SetServerTime(DateTime serverTime) => ServerTime.timer.Sync(serverTime.ToUniversalTime());

    /// <summary>False when the reply holds no readable time.</summary>
    public static bool TryGetServerTime(Hash reply, out DateTime serverTime) =>
        VazerororuUtils.ConvertToUtcDateTime(reply.GetString(ServerTimeKey), out serverTime);

    protected override void OnEnable() => App.OnLoginSuccess += SyncServerTime;

    protected override void OnDisable() => App.OnLoginSuccess -= SyncServerTime;

    protected override ServerTimeRequest CreateRequest()
    {
        var request = new ServerTimeRequest { startedAt = Clock.utcNow };
        GameUtils
            .GetApi<ITimeSyncApi>(node)!
            .GetServerTime(response =>
            {
                request.finishedAt = Clock.utcNow;
                request.success = TryGetServerTime(response.json, out var serverTime);
                request.serverTime = serverTime;
                request.done = true;
            });
        return request;
    }

    protected override void SyncTimer(DateTime serverTime) => SetServerTime(serverTime);

    protected override void BeforeSync()
    {
        synced = false;
        startSync.SafeInvoke();
    }

    protected override void AfterSync(bool success)
    {
        synced = success;
        endSync.SafeInvoke();
    }
}

/// <summary>Where the server's time comes from.</summary>
public interface ITimeSyncApi
{
    void GetServerTime(Action<GameServerResponse> onResponse);
}

/// <summary>Asks the game server for its time, with no overlay and no error dialog.</summary>
public sealed class TimeSyncApi : Behaviour, ITimeSyncApi
{
    public void GetServerTime(Action<GameServerResponse> onResponse) => GameServer.instance.GetServerTime(onResponse);
}
