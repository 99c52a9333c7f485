using System.Collections.ObjectModel;

namespace Fendrel.Game.Progression;

/// <summary>Shows the dungeon on offer and the player's levels, and follows them.</summary>
public class ItemModelDungeonController : ItemModelIChangeable
{
    public DungeonController controller => GetItem<DungeonController>();

    public Dungeon? dungeon => controller.currentDungeon;

    /// <summary>No dungeon has come yet.</summary>
    public bool isLoading => dungeon is null;

    public ReadOnlyCollection<DungeonProgress> progressList => controller.progressList;

    public LockItem? lockItem => controller.lockItem;

    public bool isLocked => lockItem is not null;

    /// <summary>Nothing has come, and the latest fetch failed.</summary>
    public bool hasFailed => isLoading && controller.hasFailed;

    public bool isWaiting => isLoading && !controller.hasFailed;

    /// <summary>Below the level that opens it.</summary>
    public bool isLevelLocked => !isLocked && dungeon is { locked: true };

    public int lockLevel => dungeon?.lockedByLevel ?? 0;

    /// <summary>Over, while the next one is fetched.</summary>
    public bool isExpired => !isLocked && dungeon is { locked: false, timeLeft: <= 0f };

    /// <summary>Running: to be entered, or cleared while its time runs out.</summary>
    public bool isOpen => !isLocked && dungeon is { locked: false, timeLeft: > 0f };

    /// <summary>Its chest is won; the next dungeon comes when its time is up.</summary>
    public bool isCleared => isOpen && dungeon!.currentPoints >= dungeon.maxPoints;

    public bool canEnter => isOpen && !isCleared;
}

/// <summary>Shows one dungeon: its price, time, chest and track.</summary>
public class ItemModelDungeon : ItemModel
{
    public Dungeon dungeon => GetItem<Dungeon>();

    public ComplexPriceData? enterPrice => dungeon.enterPrice;
    public DungeonInfo? dungeonInfo => dungeon.info;

    /// <summary>The kind's title, in the current language.</summary>
    public string title => dungeon.info?.GetTitle() ?? "";

    public CrateInfo? chest => dungeon.chest;
    public CharacterPart[] rewards => dungeon.rewards;
    public float secondsLeft => dungeon.timeLeft;
    public bool isActive => secondsLeft > 0f;
    public int level => dungeon.level;
    public int nextLevel => level + 1;
    public int maxPoints => dungeon.maxPoints;
    public int currentPoints => dungeon.currentPoints;
    public bool locked => dungeon.locked;
    public int lockedByLevel => dungeon.lockedByLevel;
    public ReadOnlyCollection<DungeonPoint> pointList => dungeon.pointList;

    /// <summary>The point that the player stands on: the first before any, the last past the track.</summary>
    public DungeonPoint? currentPoint =>
        pointList.Count == 0 ? null : pointList[Math.Clamp(currentPoints - 1, 0, pointList.Count - 1)];

    /// <summary>Shows whom the battle is against first; updates the receivers once its dungeon has been taken in.</summary>
    public void EnterDungeon() => AppComponentRegistry.Require<DungeonController>().ShowVersusScreen(OnDataChanged);
}

/// <summary>Shows one point of the track, and follows the point effect.</summary>
public class ItemModelDungeonPoint : ItemModel
{
    public DungeonPoint dungeonPoint => GetItem<DungeonPoint>();

    public int points => dungeonPoint.points;
    public RewardItem? reward => dungeonPoint.reward;
    public bool hasReward => reward is not null;

    /// <summary>Reached by the dungeon's points.</summary>
    public bool isEarned => dungeonPoint.dungeon.currentPoints >= points;

    /// <summary>Reached as the track shows it: during the point effect, the old count until the move.</summary>
    public bool isLit =>
        DungeonEffectController.instanceOrNull is { isPlaying: true } effect
            ? (effect.hasMoved ? effect.playingTo : effect.playingFrom) >= points
            : isEarned;

    /// <summary>Reached by the gain that the point effect is moving the track through.</summary>
    public bool isGained =>
        DungeonEffectController.instanceOrNull is { isPlaying: true, hasMoved: true } effect
        && points > effect.playingFrom
        && points <= effect.playingTo;

    /// <summary>The chest's point, at the end of the track.</summary>
    public bool isLast => points == dungeonPoint.dungeon.maxPoints;

    protected override void OnEnable()
    {
        base.OnEnable();
        DungeonEffectController.forceSetPoints += OnPoints;
        DungeonEffectController.completePoints += OnPoints;
        DungeonEffectController.clearState += OnDataChanged;
    }

    protected override void OnDisable()
    {
        DungeonEffectController.forceSetPoints -= OnPoints;
        DungeonEffectController.completePoints -= OnPoints;
        DungeonEffectController.clearState -= OnDataChanged;
        base.OnDisable();
    }

    private void OnPoints(int _) => OnDataChanged();
}

/// <summary>What a dungeon battle has brought, in its result.</summary>
public sealed class DungeonBattleData : IJsonDecoding
{
    public int points { get; private set; }

    public void Decode(Hash json) => points = json.GetInt32("points");
}

/// <summary>Shows the points of a dungeon battle.</summary>
public class ItemModelDungeonBattleData : ItemModel
{
    public DungeonBattleData data => GetItem<DungeonBattleData>();

    public int points => data.points;
}

/// <summary>Opens the dungeon.</summary>
public sealed class GUIButtonDungeonBattle : Behaviour
{
    public void Show() => GUIGame.instance.ShowDungeonScreen();
}

/// <summary>Shows the player's level in one kind of dungeon.</summary>
public class ItemModelDungeonProgress : ItemModel
{
    public DungeonProgress dungeonProgress => GetItem<DungeonProgress>();

    public DungeonInfo? dungeonInfo => dungeonProgress.dungeonInfo;

    /// <summary>The kind's title, in the current language.</summary>
    public string title => dungeonInfo?.GetTitle() ?? "";

    public int level => dungeonProgress.level;
}

/// <summary>A dungeon as the home page's way into it shows it: its time and its price, and the way in.</summary>
public sealed class DungeonGUIView : GUIItemView
{
    public Dungeon dungeon => GetItem<Dungeon>();

    public ComplexPriceData? enterPrice => dungeon.enterPrice;
    public DungeonInfo? dungeonInfo => dungeon.info;
    public CrateInfo? chest => dungeon.chest;

    /// <summary>The battles that a dungeon offers at once; the same for every dungeon.</summary>
    public int attemptsCount => 4;

    public CharacterPart[] rewards => dungeon.rewards;
    public float secondsLeft => dungeon.timeLeft;
    public bool isActive => secondsLeft > 0f;
    public int level => dungeon.level;
    public bool locked => dungeon.locked;
    public int lockedByLevel => dungeon.lockedByLevel;

    /// <summary>Shows whom the battle is against first; updates the receivers once its dungeon has been taken in.</summary>
    public void EnterDungeon() => AppComponentRegistry.Require<DungeonController>().ShowVersusScreen(OnDataChanged);
}
