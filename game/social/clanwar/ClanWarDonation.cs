namespace Fendrel.Game.Social;

/// <summary>
/// The parts picked for one donation to the war. The parts not picked are padded with empty places up to the
/// inventory's limit, so that the donation grid shows the free slots as empty cells.
/// </summary>
public class ClanWarDonation
{
    private readonly List<CharacterPart?> _restParts = [];
    private readonly List<CharacterPart> _disassemblyParts = [];

    public ClanWarDonation(ClanPreWar preWar, int minRestCount, IEnumerable<CharacterPart> initialParts)
    {
        this.preWar = preWar;
        this.minRestCount = minRestCount;
        this.initialParts = [.. initialParts];
        ResetState();
    }

    public ClanPreWar preWar { get; }
    public int minRestCount { get; }
    public IReadOnlyList<CharacterPart> initialParts { get; }

    /// <summary>A null is an empty place.</summary>
    public IReadOnlyList<CharacterPart?> restParts => _restParts;

    /// <summary>In the order picked.</summary>
    public IReadOnlyList<CharacterPart> disassemblyParts => _disassemblyParts;

    public void ResetState()
    {
        _restParts.SetItems(initialParts);
        _disassemblyParts.Clear();
        FillEmptyRestParts();
    }

    public void AddToDisassembly(CharacterPart part)
    {
        if (!_restParts.Remove(part))
            return;
        _disassemblyParts.Add(part);
        FillEmptyRestParts();
    }

    public void FillEmptyRestParts()
    {
        while (_restParts.Count < minRestCount)
            _restParts.Add(null);
    }
}
