namespace Fendrel.Game.Fighter;

/// <summary>A kind of fighter: its figures, and what it wears where it has no equipment.</summary>
public class CharacterInfo : DBItem
{
    public CharacterPartInfo[] defaultParts = [];

    public CharacterPartInfo? GetDefaultPart(CharacterPartTypeInfo? partTypeInfo) =>
        defaultParts.FirstOrDefault(part => part.type == partTypeInfo);
}
