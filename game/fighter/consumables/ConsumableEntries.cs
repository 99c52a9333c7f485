namespace Fendrel.Game.Fighter;

/// <summary>What the client knows about one kind of consumable.</summary>
public interface IConsumableEntry
{
    /// <summary>Null for a kind that this client doesn't know.</summary>
    ConsumableInfo? info { get; set; }
}

/// <summary>The server's words for what a consumable does.</summary>
public class ConsumableDescription : IConsumableEntry
{
    public ConsumableInfo? info { get; set; }

    public string description { get; set; } = "";
}

/// <summary>How many of a consumable the player owns.</summary>
public class ConsumableItem : EntryBase, IConsumableEntry
{
    public ConsumableInfo? info { get; set; }

    public int amount { get; set; }
}

/// <summary>A consumable that has been used and has yet to run out.</summary>
public class ActiveConsumable : EntryBase, IConsumableEntry, IExpirable
{
    public ConsumableInfo? info { get; set; }

    public DateTime expiredAt { get; set; }
}
