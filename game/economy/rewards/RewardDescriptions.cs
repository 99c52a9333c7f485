namespace Fendrel.Game.Economy;

/// <summary>The line that explains a kind of reward.</summary>
/// <param name="textFormat">The server's text, in which "{0}" stands for what sets one reward apart.</param>
public sealed record RewardTypeDescription(RewardItemInfo info, string textFormat);

/// <summary>The line that explains one reward. It is put into words only when asked.</summary>
public interface IRewardItemDescription
{
    string? GetDescription();
}

/// <summary>Explains a reward by its amount.</summary>
public sealed record RewardItemItemAmountDescription(string textFormat, int amount) : IRewardItemDescription
{
    public string GetDescription() => textFormat.FmtOrAsIs(amount);
}

/// <summary>Explains a reward by a word, without which it says nothing.</summary>
public sealed record RewardItemTextDescription(string textFormat, Func<string?> getText) : IRewardItemDescription
{
    public string? GetDescription() => getText() is { } text ? textFormat.FmtOrAsIs(text) : null;
}
