namespace Fendrel.Game.Progression;

/// <summary>Shows what one battle took of an event's boss: its damage, its share, and the progress before and after.</summary>
public abstract class ItemModelBossBattleResult<TResult> : ItemModel
    where TResult : BossBattleResult
{
    public TResult result => GetItem<TResult>();

    public int battleDamage => result.battleDamage;

    public float battleProgress => result.battleProgress;

    public float progress => result.progress;

    public float prevProgress => result.prevProgress;

    /// <summary>In hundredths with one decimal, and a per cent sign.</summary>
    public string formattedBattleProgress => CharacterAffixUtils.FormatPercent(battleProgress);
}

/// <summary>Shows what one battle took of the winter boss.</summary>
public sealed class ItemModelXmasBattleResult : ItemModelBossBattleResult<XmasBattleResult>;

/// <summary>Shows what one battle took of the regular event's boss.</summary>
public sealed class ItemModelRegularBossEventBattleResult : ItemModelBossBattleResult<RegularBossEventBattleResult>;
