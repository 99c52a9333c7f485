namespace Fendrel.Game.Social;

/// <summary>How an action that a row offers is labelled, and whether the player confirms it first.</summary>
public class ActionOptionInfo : DBItem
{
    public bool needConfirmation;

    /// <summary>False for an action that takes something away, which is shown as such.</summary>
    public bool isPositive = true;
}

/// <summary>An action that a row offers the player.</summary>
public sealed class ActionOption(ActionOptionInfo? optionInfo, Action? action)
{
    public ActionOptionInfo? optionInfo { get; } = optionInfo;

    public Action? action { get; } = action;
}
