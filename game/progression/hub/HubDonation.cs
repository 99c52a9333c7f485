namespace Fendrel.Game.Progression;

/// <summary>
/// A choice of bag parts to give to the hub. The parts not chosen are laid out with empty cells after them, so that
/// the grid always shows at least as many cells as the bag holds.
/// </summary>
public class HubDonation
{
    private readonly List<object> _restParts = [];
    private readonly List<CharacterPart> _disassemblyParts = [];

    public int currentPoints { get; set; }
    public int requiredPoints { get; set; }

    /// <summary>The fewest cells that the parts not chosen are shown in.</summary>
    public int minRestCount { get; set; }

    public List<CharacterPart> initialParts { get; } = [];

    /// <summary>The parts not chosen, in bag order, then <see cref="EmptyCell"/>s.</summary>
    public IReadOnlyList<object> restParts => _restParts;

    public IReadOnlyList<CharacterPart> disassemblyParts => _disassemblyParts;

    /// <summary>Starts the choice again: every part is back among the rest.</summary>
    public void ResetState()
    {
        _restParts.Clear();
        _restParts.AddRange(initialParts);
        FillEmptyRestParts();
        _disassemblyParts.Clear();
    }

    /// <summary>Moves a part from the rest to the chosen ones; an empty cell takes its place at the end.</summary>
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
            _restParts.Add(new EmptyCell());
    }

    /// <summary>A cell of the grid with no part in it.</summary>
    public sealed class EmptyCell;
}
