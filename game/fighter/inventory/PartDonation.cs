namespace Fendrel.Game.Fighter;

/// <summary>
/// A choice of spare parts to give away for points, as the clan's war and the hub take them. The parts not chosen are
/// laid out with empty places after them, so that the grid always shows at least as many cells as the bag holds.
/// </summary>
public abstract class PartDonation
{
    private readonly List<CharacterPart?> _restParts = [];
    private readonly List<CharacterPart> _disassemblyParts = [];

    /// <param name="minRestCount">The fewest cells that the parts not chosen are shown in.</param>
    protected PartDonation(int minRestCount, IEnumerable<CharacterPart> initialParts)
    {
        this.minRestCount = minRestCount;
        this.initialParts = [.. initialParts];
        ResetState();
    }

    public int minRestCount { get; }

    /// <summary>In bag order.</summary>
    public IReadOnlyList<CharacterPart> initialParts { get; }

    /// <summary>The parts not chosen, in bag order, then a null for each empty place.</summary>
    public IReadOnlyList<CharacterPart?> restParts => _restParts;

    /// <summary>In the order chosen.</summary>
    public IReadOnlyList<CharacterPart> disassemblyParts => _disassemblyParts;

    /// <summary>What the receiver has before this donation.</summary>
    public abstract int currentPoints { get; }

    /// <summary>What the receiver needs in all.</summary>
    public abstract int requiredPoints { get; }

    public int disassemblyValue => _disassemblyParts.Sum(part => part.mpdpoints);

    public int disassemblyResultPoints => currentPoints + disassemblyValue;

    /// <summary>The parts chosen bring what is needed, so that no more are taken.</summary>
    public bool isEnough => disassemblyResultPoints >= requiredPoints;

    /// <summary>Starts the choice again: every part is back among the rest.</summary>
    public void ResetState()
    {
        _restParts.SetItems(initialParts);
        _disassemblyParts.Clear();
        FillEmptyRestParts();
    }

    /// <summary>Moves a part from the rest to the chosen ones; an empty place takes its place at the end.</summary>
    public void AddToDisassembly(CharacterPart part)
    {
        if (!_restParts.Remove(part))
            return;
        _disassemblyParts.Add(part);
        FillEmptyRestParts();
    }

    private void FillEmptyRestParts()
    {
        while (_restParts.Count < minRestCount)
            _restParts.Add(null);
    }
}
