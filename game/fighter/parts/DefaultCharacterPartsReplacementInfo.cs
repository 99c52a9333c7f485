namespace Fendrel.Game.Fighter;

/// <summary>While enabled, dresses every fighter in these parts, whatever the server says that they wear.</summary>
public class DefaultCharacterPartsReplacementInfo : DBItem
{
    public CharacterPartInfo[] replacementParts = [];

    [Stored]
    private bool _enabled = false;

    public bool isEnabled => _enabled;

    public CharacterPartInfo? GetReplacementPart(CharacterPartTypeInfo? type) =>
        _enabled ? replacementParts.FirstOrDefault(part => part.type == type) : null;
}
