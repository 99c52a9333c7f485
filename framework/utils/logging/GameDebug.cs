namespace Fendrel.Framework.Utils;

/// <summary>Sets the log's filter for as long as this component exists.</summary>
public sealed class GameDebug : Behaviour
{
    public LogLevel filterLogType = LogLevel.Log;

    public void InitFilter() => Log.filter = filterLogType;

    public void ResetFilter() => Log.filter = LogLevel.Log;

    protected override void OnWake() => InitFilter();

    protected override void OnDestroy() => ResetFilter();
}
