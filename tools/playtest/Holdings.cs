namespace Fendrel.Playtest;

/// <summary>What the client holds of the player's account: the balances, the potions, and the parts by their ids.</summary>
/// <param name="balances">By the currency's name.</param>
/// <param name="potions">By the consumable's name; none of those that the player has none of.</param>
public sealed record Holdings(
    Dictionary<string, int> balances,
    Dictionary<string, int> potions,
    List<string> worn,
    List<string> spare
)
{
    /// <summary>The line that asks a <see cref="Lookout"/> for these instead of a <see cref="Glimpse"/>.</summary>
    public const string question = "?holdings";

    /// <summary>None before the first login has brought a profile.</summary>
    internal static Holdings? Read()
    {
        if (App.currentProfile is not { } profile)
            return null;

        var balances = new Dictionary<string, int>();
        foreach (var currency in DB.GetItems<CurrencyInfo>())
            balances[currency.name] = currency.value;
        var potions = new Dictionary<string, int>();
        foreach (var potion in AppComponentRegistry.Get<ConsumableController>()?.acquiredItems ?? [])
        {
            if (potion is { info: { } info, amount: > 0 })
                potions[info.name] = potion.amount;
        }
        return new Holdings(
            balances,
            potions,
            profile.character.parts.ConvertAll(part => part.id),
            [.. profile.inventory.parts.Select(part => part.id)]
        );
    }
}
