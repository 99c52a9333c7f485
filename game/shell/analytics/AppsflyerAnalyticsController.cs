namespace Fendrel.Game.Shell;

/// <summary>Starts the attribution service at the first login, and sends it the server's events.</summary>
public sealed class AppsflyerAnalyticsController : BaseAnalyticsController
{
    [Stored]
    private string _devKey = "";

    [Stored]
    private string _appId = "";

    [Stored]
    private bool _debug;

    [Stored]
    private bool _getConversionData;

    private bool _isInited;

    private static IAttribution service => DeviceServices.attribution;

    protected override void OnEnable()
    {
        base.OnEnable();
        App.OnLoginSuccess += OnLoginSuccess;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        App.OnLoginSuccess -= OnLoginSuccess;
    }

    protected override void OnServerEvent(SimpleAnalyticsServerEvent record)
    {
        Dictionary<string, string> values = [];
        if (record.value != 0)
            values["value"] = StringUtils.ToText(record.value);
        if (record.path.Length > 0)
            values["path"] = record.path;
        service.SendEvent(record.name, values);
    }

    private void OnLoginSuccess()
    {
        if (_isInited)
            return;

        _isInited = true;
        service.SetDebug(_debug);
        service.SetCustomerId(App.currentProfile!.id);
        service.Initialize(_devKey, _appId, _getConversionData ? this : null);
        service.Start();
    }
}
