namespace Fendrel.Playtest;

/// <summary>What the client holds of the player's account: the balances and the parts, by their ids.</summary>
/// <param name="balances">By the currency's name.</param>
public sealed record Holdings(Dictionary<string, int> balances, List<string> worn, List<string> spare)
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
        return new Holdings(
            balances,
            profile.character.parts.ConvertAll(part => part.id),
            [.. (profile.inventory?.parts ?? []).Select(part => part.id)]
        );
    }
}
