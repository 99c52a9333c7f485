namespace Fendrel.Game.Progression;

/// <summary>Shows a lock, and follows it.</summary>
public abstract class ItemModelLockItem<T> : ItemModelIChangeable
    where T : LockItem
{
    public T lockItem => GetItem<T>();

    public bool isLocked => lockItem.isLocked;
}

/// <summary>Shows the level that opens a lock.</summary>
public class ItemModelLevelLockItem : ItemModelLockItem<LevelLockItem>
{
    public int level => lockItem.level;
}

/// <summary>Shows the reason for a lock.</summary>
public class ItemModelTextLockItem : ItemModelLockItem<TextLockItem>
{
    public string text => lockItem.text;
}

/// <summary>Shows the rank that opens a lock, in the current language.</summary>
public class ItemModelRankLockItem : ItemModelLockItem<RankLockItem>
{
    public PlayerRank? playerRank => lockItem.playerRank;

    public string divisionTitle => playerRank?.title ?? "";

    protected override void OnEnable()
    {
        base.OnEnable();
        DBText.textChanged += OnDataChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DBText.textChanged -= OnDataChanged;
    }
}
