namespace Fendrel.Game.Fighter;

/// <summary>One line of a comparison: the original's value, and how the competitor's differs.</summary>
public interface IInventoryStat : IChangeable
{
    /// <summary>A <see cref="CharacterStatInfo"/> or an <see cref="AffixInfo"/>.</summary>
    IDBItem? statInfo { get; }

    string formattedValue { get; }

    string deltaFormattedValue { get; }

    /// <summary>1 when the competitor has more, which is always better; -1 when it has less.</summary>
    int deltaComparer { get; }
}

/// <inheritdoc cref="IInventoryStat"/>
public sealed class InventoryStat : EntryBase, IInventoryStat
{
    public IDBItem? statInfo { get; set; }
    public string formattedValue { get; set; } = "";
    public string deltaFormattedValue { get; set; } = "";
    public int deltaComparer { get; set; }
}

/// <summary>Offers an <see cref="IInventoryStat"/>.</summary>
public sealed class ItemModelIInventoryStat : ItemModelIChangeable
{
    public IInventoryStat inventoryStat => GetItem<IInventoryStat>();

    public IDBItem? statInfo => inventoryStat.statInfo;

    public string formattedValue => inventoryStat.formattedValue;

    public string deltaFormattedValue => inventoryStat.deltaFormattedValue;

    public int deltaComparer => inventoryStat.deltaComparer;

    public bool hasDelta => deltaComparer != 0;

    public bool isBetter => deltaComparer > 0;

    public bool isWorse => deltaComparer < 0;
}
