/*
 * Reads a Player through a bound property and offers it as output, along with its character.
 */
namespace Fendrel.Game.Shell;

/// <summary>Opens up a player that another source holds.</summary>
public sealed class DataTranslatorPlayer : ValueTranslator<Player?>
{
    [Stored]
    private PropertyDelegate _itemProperty = new();

    public Player? player => output;

    public Character? character => player?.character;

    protected override bool Init() => _itemProperty.Initialize<Player>();

    protected override IEnumerable<object?> GetDataSources() => [_itemProperty.GetTarget()];

    protected override Player? Compute() => _itemProperty.Get<Player?>();

    /// <summary>
    /// A null never equals anything here, not even another null, so a missing player always counts
    /// as a change.
    /// </summary>
    protected override bool AreSame(Player? a, Player? b) => a is not null && a == b;
}
