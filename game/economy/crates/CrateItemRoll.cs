namespace Fendrel.Game.Economy;

/// <summary>One row of a crate's odds.</summary>
public class CrateItemRoll
{
    public IDBItem? info { get; set; }

    public bool hasChance { get; set; }

    /// <summary>A fraction of 1.</summary>
    public float chance { get; set; }

    public QualityInfo? qualityInfo { get; set; }
}

/// <summary>The odds of a part of some rarity.</summary>
public class CrateRarityRoll : CrateItemRoll;

/// <summary>The odds of a currency.</summary>
public class CrateCurrencyRoll : CrateItemRoll;

/// <summary>Makes rows of odds. An item that is neither a rarity nor a currency gives an error and no row.</summary>
public static class CrateItemRollFactory
{
    public static CrateItemRoll? FromInfo(IDBItem? item)
    {
        switch (item)
        {
            case RarityInfo:
                return new CrateRarityRoll { info = item };
            case CurrencyInfo:
                return new CrateCurrencyRoll { info = item };
            default:
                Log.Error($"Unkown crate roll item: {item}");
                return null;
        }
    }

    public static CrateItemRoll? FromJson(Hash row)
    {
        if (FromInfo(row.GetDBItem<IDBItem>("info")) is not { } roll)
            return null;

        roll.chance = row.GetSingle("chance");
        roll.hasChance = roll.chance > 0f;
        roll.qualityInfo = row.GetDBItem<QualityInfo>("quality");
        return roll;
    }
}
