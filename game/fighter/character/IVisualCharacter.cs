namespace Fendrel.Game.Fighter;

/// <summary>All that a figure needs to know of a fighter.</summary>
public interface IVisualCharacter : IChangeable
{
    CharacterInfo info { get; }

    /// <summary>In the order in which they are put on.</summary>
    IEnumerable<CharacterPartInfo> parts { get; }
}
