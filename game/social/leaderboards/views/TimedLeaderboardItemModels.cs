using System.Collections.ObjectModel;

namespace Fendrel.Game.Social;

/// <summary>Gives the timed competition's controller, and updates its receivers at each change of the preview.</summary>
public sealed class DataSourceTimedLeaderboardController : DataSource
{
    public TimedLeaderboardController? controller => TimedLeaderboardController.instanceOrNull;

    public override bool sourceEnabled => controller is not null;

    public TimedLeaderboardPreview? leaderboardPreview => controller?.leaderboardPreview;

    protected override void OnEnable() => TimedLeaderboardController.changed += OnDataChanged;

    protected override void OnDisable() => TimedLeaderboardController.changed -= OnDataChanged;
}

/// <summary>Shows the preview of the timed competition, and follows it.</summary>
public class ItemModelTimedLeaderboardPreview : ItemModelIChangeable
{
    public TimedLeaderboardPreview leaderboardPreview => GetItem<TimedLeaderboardPreview>();

    public bool isActive => leaderboardPreview.isActive;
    public bool isLocked => leaderboardPreview.isLocked;
    public List<LockItem> lockItems => leaderboardPreview.lockItems;
    public LockItem? lockItem => lockItems.Count > 0 ? lockItems[0] : null;
    public TimedLeaderboardTask? task => leaderboardPreview.task;
    public DateTime expiredAt => leaderboardPreview.expiredAt;
    public int currentPoints => leaderboardPreview.currentPoints;
    public int currentPlace => leaderboardPreview.currentPlace;
    public bool hasPlace => currentPlace != -1;
    public float timeLeft => leaderboardPreview.timeLeft;
    public bool canBeUnlocked => leaderboardPreview.canBeUnlocked;

    /// <summary>Running and open to the player: the widget shows its task and standing.</summary>
    public bool isOpen => isActive && !isLocked;
}

/// <summary>Shows a table of the timed competition.</summary>
public class ItemModelTimedLeaderboard : ItemModelILeaderboard
{
    public TimedLeaderboardBase timedLeaderboard => GetItem<TimedLeaderboardBase>();

    public TimedLeaderboardTask? task => timedLeaderboard.task;

    /// <summary>The table has come with its task; while it loads or after a failure there is none to show.</summary>
    public bool hasTask => task is not null;

    public ReadOnlyCollection<LeaderboardRewardGroup> rewardGroups => timedLeaderboard.rewardGroups;
    public bool hasPrevious => timedLeaderboard.hasPrevious;
}

/// <summary>Shows a task.</summary>
public class ItemModelTimedLeaderboardTask : ItemModel
{
    public TimedLeaderboardTask leaderboardTask => GetItem<TimedLeaderboardTask>();

    public string header => leaderboardTask.header;
    public string title => leaderboardTask.title;
    public string description => leaderboardTask.description;
    public IDBItem? iconInfo => leaderboardTask.iconInfo;
}
