namespace Fendrel.Game.Shell;

/// <summary>Announces the analytics records that any reply may carry: the server decides what is reported.</summary>
public sealed class ServerAnalyticsController : Singleton<ServerAnalyticsController>
{
    public static event Action<SimpleAnalyticsServerEvent>? OnServerEvent;
    public static event Action<ResourceAnalyticsServerEvent>? OnResourceServerEvent;
    public static event Action<ProgressAnalyticsServerEvent>? OnProgressServerEvent;
    public static event Action<DesignAnalyticsServerEvent>? OnDesignServerEvent;

    protected override void OnEnable() => GameServerBase.OnResponse += OnResponse;

    protected override void OnDisable() => GameServerBase.OnResponse -= OnResponse;

    private static void OnResponse(GameServerResponse response)
    {
        Announce(response.json, "_a", OnServerEvent);
        Announce(response.json, "_ar", OnResourceServerEvent);
        Announce(response.json, "_ap", OnProgressServerEvent);
        Announce(response.json, "_ad", OnDesignServerEvent);
    }

    private static void Announce<T>(Hash reply, string key, Action<T>? listeners)
        where T : IJsonDecoding, new()
    {
        foreach (var record in reply.GetDecodings<T>(key))
            listeners?.Invoke(record);
    }
}
