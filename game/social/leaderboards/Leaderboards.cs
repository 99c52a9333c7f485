using System.Collections.ObjectModel;

namespace Fendrel.Game.Social;

/// <summary>The unit in which a leaderboard counts: an item whose look is content.</summary>
public interface ILeaderboardPoint;

/// <summary>A ranked row of a leaderboard.</summary>
public interface ILeaderboardPlayer : IScorable
{
    IBasePlayer? player { get; }
    ILeaderboardPoint? leaderboardPoint { get; }
}

/// <summary>The first places of a leaderboard, for its podium.</summary>
public interface ILeaderboardTop
{
    ReadOnlyCollection<ILeaderboardPlayer> topPlayers { get; }
}

/// <summary>Data that a screen asks for, holds while it shows and throws away afterwards.</summary>
public interface IDynamicDataContainer : IChangeable
{
    bool isReady { get; }
    bool isLoading { get; }

    void Clear();

    /// <summary>Does nothing while a load is running.</summary>
    void Refresh();
}

/// <summary>A list of ranked rows with the player's own row.</summary>
public interface ILeaderboard : IDynamicDataContainer
{
    ReadOnlyCollection<ILeaderboardPlayer> players { get; }
    ILeaderboardTop top { get; }
    ILeaderboardPlayer? localPlayer { get; }
    ILeaderboardPoint? leaderboardPoint { get; }
}

/// <summary>A unit of points.</summary>
public class LeaderboardPointInfo : DBItem, ILeaderboardPoint;

/// <summary>Names a leaderboard, so that content can ask the registry for it.</summary>
public class LeaderboardInfo : DBItem;

/// <summary>One row: the place as the server gave it, the player and the score.</summary>
public class LeaderboardPlayer : ILeaderboardPlayer
{
    public virtual IBasePlayer? player { get; set; }
    public virtual ILeaderboardPoint? leaderboardPoint { get; set; }
    public virtual int place { get; set; }
    public virtual int points { get; set; }
}
