namespace Fendrel.Framework.Utils;

/// <summary>Something that runs out at a time that the server sets.</summary>
public interface IExpirable : IChangeable
{
    /// <summary>In UTC.</summary>
    DateTime expiredAt { get; }
}

/// <summary>Expiry by the server's clock.</summary>
public static class ExpirableUtils
{
    /// <summary>In seconds, never negative.</summary>
    public static float GetTimeLeft(this IExpirable expirable) => ServerTime.timer.GetLeftSeconds(expirable.expiredAt);

    public static bool IsExpired(this IExpirable expirable) => expirable.GetTimeLeft() <= 0f;
}
