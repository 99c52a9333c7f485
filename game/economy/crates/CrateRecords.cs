namespace Fendrel.Game.Economy;

// Records of the protocol that no request brings at present.

/// <summary>A crate together with what it holds.</summary>
public class Crate
{
    public CrateInfo? info;
    public RewardItem[] rewards = [];
    public int price;
    public bool isOpen;
}

/// <summary>A crate that is won, and the price of opening it.</summary>
public class CrateReward
{
    public CrateInfo? info;
    public int price;
}

/// <summary>The progress towards the reward of the mystic crates.</summary>
public class MysticCratesData
{
    public int currentPoints;
    public int requiredPoints;
    public ComplexPriceData? price;
    public RewardItem? reward;
}

/// <summary>One of the mystic crates.</summary>
public class MysticCratesCrateData
{
    public CrateInfo? info;
    public bool isUnlocked;
}

/// <summary>What a whole group of mystic crates gives.</summary>
public class MysticCratesGroupData
{
    public RewardItem? reward;
}

/// <summary>The entry of a <see cref="MysticCratesCrateData"/>.</summary>
public class MysticCratesCrate : EntryBase
{
    public MysticCratesCrateData data = new();
}

/// <summary>The entry of a <see cref="MysticCratesGroupData"/>.</summary>
public class MysticCratesGroup : EntryBase
{
    public MysticCratesGroupData data = new();
}

/// <summary>The odds of an item, from some quality upwards.</summary>
public class RollInfo
{
    public IDBItem? info;
    public int minQ;
    public int chance;
}

/// <summary>The odds of a whole amount within bounds.</summary>
public class IntGapRollInfo : RollInfo
{
    public int from;
    public int to;
}

/// <summary>The odds of a fractional amount within bounds.</summary>
public class FloatGapRollInfo : RollInfo
{
    public float from;
    public float to;
}

/// <summary>The odds of a rarity.</summary>
public class RarityRollInfo
{
    public RarityInfo? info;
    public int chance;
}
