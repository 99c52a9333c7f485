namespace Fendrel.Game.Battle;

/// <summary>A kind of status that stays on a fighter for some turns.</summary>
public class StatusMechanicInfo : DBItem
{
    public BattleValueType type = BattleValueType.Offensive;
    public DamageType damageType = DamageType.Physical;
    public string title_temp = "";
    public string description_temp = "";
}
