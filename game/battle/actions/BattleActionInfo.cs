namespace Fendrel.Game.Battle;

/// <summary>Whether an action or a status works against the opponent or for its owner.</summary>
public enum BattleValueType
{
    Offensive = 0,
    Defensive = 1,
}

/// <summary>Something that a fighter can do on its turn.</summary>
public class BattleActionInfo : DBItem
{
    public CharacterInfo? characterInfo;
    public BattleValueType type;
    public DamageType damageType = DamageType.Physical;

    /// <summary>The server's balance replaces this at login.</summary>
    public float multiplier = 1f;

    public bool isNotInUse;
    public int minMasteryPoints = 1;
    public string title_temp = "";

    [Stored]
    private BattleAnimationInfo? _animation;

    public virtual BattleAnimationInfo? animation
    {
        get => _animation;
        set => _animation = value;
    }

    public void UpdateData(Hash data)
    {
        if (data.ContainsKey("multiplier"))
            multiplier = data.GetSingle("multiplier");
    }
}
