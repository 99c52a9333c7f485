namespace Fendrel.Game.Progression;

/// <summary>The rule that keeps a feature closed. It is judged at each read, so it opens without word from the server.</summary>
public abstract class LockItem : EntryBase, IJsonDecoding
{
    public abstract bool isLocked { get; }

    public virtual void Decode(Hash json) { }
}

/// <summary>Holds until the player reaches a level.</summary>
public class LevelLockItem : LockItem
{
    public int level { get; private set; }

    public override bool isLocked => GameDefaults.instance.profileLevelInfo.value < level;

    public override void Decode(Hash json) => level = json.GetInt32(json.ContainsKey("level") ? "level" : "value");
}

/// <summary>Holds, for the reason that it gives, until the server stops sending it.</summary>
public class TextLockItem : LockItem
{
    public string text { get; private set; } = "";

    public override bool isLocked => true;

    public override void Decode(Hash json) => text = json.GetString("text", "");
}

/// <summary>Holds until the player earns a rank. One that names no known league is open.</summary>
public class RankLockItem : LockItem
{
    public PlayerRank? playerRank { get; private set; }

    public override bool isLocked =>
        playerRank is { leagueInfo: { } league }
        && !PlayerRank.IsEarned(ChampionshipUtils.GetCurrentRank(), league, playerRank.divisionIndex);

    public override void Decode(Hash json) => playerRank = json.GetDecoding<PlayerRank>("rank");
}

/// <summary>Reads the locks that the server sends.</summary>
public static class LockItemFactory
{
    /// <summary>No object, like one of an unknown type, means no lock.</summary>
    public static LockItem? CreateFromJson(Hash? json) =>
        json is null ? null : FactoryUtils.CreateFromJson<LockItem>(json);
}
