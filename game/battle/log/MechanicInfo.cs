namespace Fendrel.Game.Battle;

/// <summary>A kind of action in a fight log. Its template holds the mechanic that applies it.</summary>
[DBTemplate]
public class MechanicInfo : DBItem
{
    /// <summary>What the log has under "type".</summary>
    public string typeName = "";

    [SerializedType(typeof(MechanicParamBase))]
    public string paramTypeName = "";
}
