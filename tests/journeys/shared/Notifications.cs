namespace Fendrel.Journeys.Tests;

/// <summary>A device that keeps the notifications that the game schedules, as the player would find them while away.</summary>
public sealed class Notifications : INativePlugin
{
    /// <summary>What is scheduled now: cancelling all empties it.</summary>
    public List<Hash> scheduled { get; } = [];

    /// <summary>Everything ever scheduled, also what was cancelled since.</summary>
    public List<Hash> ever { get; } = [];

    public object? Call(string method, params object[] arguments)
    {
        if (method == "scheduleNotification")
        {
            var message = Hash.FromString((string)arguments[0])!;
            scheduled.Add(message);
            ever.Add(message);
        }
        else if (method == "cancelAllNotifications")
            scheduled.Clear();
        return null;
    }
}
