namespace Fendrel.Game.Progression;

/// <summary>Notifications that the player switches on and off together.</summary>
public class SelfNotificationGroupInfo : DBItem
{
    /// <summary>What the server calls the group.</summary>
    public string key = "";

    /// <summary>Whether the settings offer its switch: not while its reminders can't come.</summary>
    public virtual bool isOffered => true;
}

/// <summary>A reminder of something that ends or renews while the player is away. Its texts are Title and SubTitle.</summary>
public class SelfNotificationInfo : DBItem
{
    /// <summary>Without a group it can't be switched off.</summary>
    public SelfNotificationGroupInfo? groupInfo;

    /// <summary>Seconds added to the time left: negative for a warning in advance.</summary>
    public float delta;

    public virtual float GetSecondsLeft() => 0f;

    /// <summary>Nothing if its moment has passed.</summary>
    public virtual SelfNotificationData? CreateNotification() =>
        GetSecondsLeft() + delta is > 0f and var seconds
            ? new(seconds, this.GetTitle(), this.GetText("SubTitle"))
            : null;
}

/// <summary>Tells of the end of the win streak.</summary>
public sealed class WinstreakResetSelfNotificationInfo : SelfNotificationInfo
{
    public override float GetSecondsLeft() => GameDefaults.instance.winstreakCurrency.timeLeft;
}

/// <summary>
/// Tells of the end of the dungeon on offer, while there is a chest to reach in it: not before the player can enter it,
/// nor once its chest is won.
/// </summary>
public sealed class DungeonIsOverSelfNotificationInfo : SelfNotificationInfo
{
    public override float GetSecondsLeft() =>
        AppComponentRegistry.Get<DungeonController>()?.currentDungeon is { locked: false } dungeon
        && dungeon.currentPoints < dungeon.maxPoints
            ? dungeon.timeLeft
            : 0f;
}
