namespace Fendrel.Game.Fighter;

/// <summary>A perk, with the player's level of it. The server writes that level under the item's name.</summary>
public class PerkInfo : DBItem, IServerDataReceiver
{
    public DamageTypeInfo? damageTypeInfo;

    /// <summary>For a perk without a type of damage.</summary>
    public Color customColor = Color.white;

    public PerkOrientation orientation;

    /// <summary>The level of the tree that unlocks it.</summary>
    public int treeLevel;

    public PerkLevel[] levels = [];

    private int _currenLevel;

    /// <summary>The side of the tree on which a perk grows.</summary>
    public enum PerkOrientation
    {
        None = 0,
        Left = 1,
        Right = 2,
    }

    /// <summary>0 until it has been taken.</summary>
    public int currenLevel => _currenLevel;

    public Color color => damageTypeInfo?.color ?? customColor;

    public void Init(Hash json) => ReloadData(json, force: true);

    public void ApplyChanges(Hash json) => ReloadData(json, force: false);

    /// <param name="force">Whether a missing level means 0, rather than no change.</param>
    public void ReloadData(Hash json, bool force) => _currenLevel = json.GetInt32(name, force ? 0 : _currenLevel);

    public void ResetData() => _currenLevel = 0;
}

/// <summary>One level of a perk.</summary>
public class PerkLevel
{
    public int level;

    /// <summary>The effect as a fraction: 0.05 is 5%.</summary>
    public float value;
}

/// <summary>Perks that belong together. Only the server acts on it.</summary>
public class PerkGroupInfo : DBItem
{
    public int order;
    public PerkInfo[] perks = [];
    public PerkGroupLockData[] restrictions = [];
}

/// <summary>The points in another group that a group asks for.</summary>
public class PerkGroupLockData
{
    public PerkGroupInfo? groupInfo;
    public int points;
}

/// <summary>A rule of battle that a perk brings. Only the server acts on it.</summary>
public class PerkMechanicInfo : DBItem;
