namespace Fendrel.Game.Progression;

/// <summary>A choice of bag parts to give to the hub, toward the points of its next level.</summary>
public sealed class HubDonation(
    int minRestCount,
    IEnumerable<CharacterPart> initialParts,
    int currentPoints,
    int requiredPoints
) : PartDonation(minRestCount, initialParts)
{
    /// <summary>Nothing to choose from, and nothing needed.</summary>
    public static HubDonation none => new(0, [], 0, 0);

    public override int currentPoints { get; } = currentPoints;

    public override int requiredPoints { get; } = requiredPoints;
}
