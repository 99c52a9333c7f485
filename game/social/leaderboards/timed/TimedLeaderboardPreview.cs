namespace Fendrel.Game.Social;

/// <summary>What a timed competition asks the player to do.</summary>
public sealed class TimedLeaderboardTask : IJsonDecoding
{
    public string header { get; private set; } = "";
    public string title { get; private set; } = "";
    public string description { get; private set; } = "";
    public IDBItem? iconInfo { get; private set; }

    public void Decode(Hash json)
    {
        header = json.GetString("header", "")!;
        title = json.GetString("title", "")!;
        description = json.GetString("description", "")!;
        iconInfo = json.GetDBItem("icon");
    }
}

/// <summary>The menu's glance at the timed competition: whether it runs, its task, its end and the player's standing.</summary>
public sealed class TimedLeaderboardPreview : IJsonDecoding, IChangeable
{
    public event Action? changed;

    public bool isActive { get; private set; }
    public bool isLocked { get; private set; }
    public List<LockItem> lockItems { get; private set; } = [];
    public TimedLeaderboardTask? task { get; private set; }
    public DateTime expiredAt { get; private set; } = DateTime.MinValue;
    public int currentPoints { get; private set; }

    /// <summary>-1 before the player has a place.</summary>
    public int currentPlace { get; private set; } = -1;

    /// <summary>Seconds by the server's clock; 0 once it is over.</summary>
    public float timeLeft => ServerTime.timer.GetLeftSeconds(expiredAt);

    /// <remarks>
    /// Asked by the refresh check while a menu rests, so it allocates nothing, not even the cached delegate that a
    /// lambda would make on its first call.
    /// </remarks>
    public bool canBeUnlocked
    {
        get
        {
            foreach (var lockItem in lockItems)
            {
                if (lockItem.isLocked)
                    return false;
            }
            return true;
        }
    }

    /// <summary>A key that is left out keeps its value.</summary>
    public void Decode(Hash json)
    {
        isActive = json.GetBool("isActive", isActive);
        isLocked = json.GetBool("isLocked", isLocked);
        if (json.ContainsKey("locks"))
        {
            lockItems = [];
            foreach (var lockJson in json.GetChildren("locks"))
                if (LockItemFactory.CreateFromJson(lockJson) is { } lockItem)
                    lockItems.Add(lockItem);
        }
        if (json.GetChild("task") is { } taskJson)
            task = taskJson.ToDecoding<TimedLeaderboardTask>();
        if (json.ContainsKey("expiredAt"))
            expiredAt = json.GetUtcDateTime("expiredAt", DateTime.MinValue);
        currentPoints = json.GetInt32("score", currentPoints);
        currentPlace = json.GetInt32("place", currentPlace);
    }

    public void MarkAsChanged() => changed.SafeInvoke();
}
