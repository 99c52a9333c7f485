namespace Fendrel.Game.Battle;

/// <summary>Something that happens to one status of one actor.</summary>
public class MechanicParamStatus : MechanicParamBase
{
    public string statusId { get; set; } = "";
    public string to { get; set; } = "";

    public override void Decode(Hash json)
    {
        base.Decode(json);
        statusId = json.GetString("statusId", "");
        to = json.GetString("to", "");
    }
}

/// <summary>A status begins.</summary>
public class MechanicParamAddStatus : MechanicParamStatus
{
    private readonly BattleActorStatus _status = new();

    public StatusMechanicInfo? info { get; set; }
    public int remain { get; set; }

    public override void Decode(Hash json)
    {
        base.Decode(json);
        _status.Decode(json);
        info = _status.info;
        remain = _status.remain;
    }

    /// <summary>The same object every time.</summary>
    public BattleActorStatus ToStatus() => _status;
}

/// <summary>A status ends.</summary>
public class MechanicParamRemoveStatus : MechanicParamStatus;

/// <summary>A status uses up one of its turns.</summary>
public class MechanicParamStatusTick : MechanicParamStatus;
