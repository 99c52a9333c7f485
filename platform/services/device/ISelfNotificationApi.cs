namespace Fendrel.Services;

/// <summary>Schedules the notifications that the device shows while the game is away.</summary>
public interface ISelfNotificationApi
{
    /// <summary>Replaces all that were scheduled before.</summary>
    void SetNotifications(ICollection<SelfNotificationData> notifications);
}

/// <summary>A notification that is due so many seconds from now.</summary>
public sealed record SelfNotificationData(float seconds, string title, string subtitle);
