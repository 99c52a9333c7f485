namespace Fendrel.Game.Social;

/// <summary>The parts picked for one donation to the war, which lacks the points of its preparation.</summary>
public sealed class ClanWarDonation(ClanPreWar preWar, int minRestCount, IEnumerable<CharacterPart> initialParts)
    : PartDonation(minRestCount, initialParts)
{
    public ClanPreWar preWar { get; } = preWar;

    public override int currentPoints => preWar.currentPoints;

    public override int requiredPoints => preWar.requiredPoints;
}
