/*
 * Writes a sample fighter as JSON, with Attack, Deffence and Health at 10 each under the "stats"
 * key that Character.ApplyStats reads.
 */
namespace Fendrel.Game.Fighter;

/// <summary>A sample fighter for tools.</summary>
public class CharacterEntry : DBItem
{
    [Stored]
    private string _name = "";

    [Stored]
    private CharacterPartInfo[] _parts = [];

    public string characterName => _name;

    public IReadOnlyList<CharacterPartInfo> parts => _parts;

    public Hash ToJson() =>
        new()
        {
            ["name"] = name,
            ["parts"] = new List<object?>(),
            ["stats"] = new List<object?> { Stat("Attack"), Stat("Deffence"), Stat("Health") },
        };

    private static Hash Stat(string name) => CharacterStat.ToJson(name, 10);
}
