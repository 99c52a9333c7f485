namespace Fendrel.Game.Battle;

/// <summary>Gives the actions the strengths that the server names at login.</summary>
public sealed class BalanceController : Singleton<BalanceController>, IServerDataReceiver
{
    public void Init(Hash json) => ApplyChanges(json);

    public void ApplyChanges(Hash json)
    {
        foreach (var entry in json.GetDecodings<BattleActionInfoData>("actions"))
            DB.GetItem<BattleActionInfo>(entry.name)?.UpdateData(entry.data);
    }
}

/// <summary>What the server says of one action.</summary>
public sealed class BattleActionInfoData : IJsonDecoding
{
    public string name { get; private set; } = "";
    public Hash data { get; private set; } = [];

    public void Decode(Hash json) => (name, data) = (json.GetString("info", ""), json);
}

/// <summary>Lists actions that may stand in for others.</summary>
public sealed class ActionReplacements : DBSingleton<ActionReplacements>
{
    public BattleActionInfo[] actionsInfos = [];
}

/// <summary>A level of an action: what it takes, and how strong it is.</summary>
public sealed class ActionLevelInfo
{
    public int amount;
    public float multiplier;
}
