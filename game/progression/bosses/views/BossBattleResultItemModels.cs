namespace Fendrel.Game.Progression;

/// <summary>Shows what one battle took of an event's boss: its damage, its share, and the progress before and after.</summary>
public class ItemModelBossBattleResult : ItemModel
{
    public BossBattleResult result => GetItem<BossBattleResult>();

    public int battleDamage => result.battleDamage;

    public float battleProgress => result.battleProgress;

    public float progress => result.progress;

    public float prevProgress => result.prevProgress;

    /// <summary>In hundredths with one decimal, and a per cent sign.</summary>
    public string formattedBattleProgress => CharacterAffixUtils.FormatPercent(battleProgress);
}
