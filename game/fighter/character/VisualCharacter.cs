namespace Fendrel.Game.Fighter;

/// <summary>A fighter's look without its numbers. Whoever edits one marks it as changed.</summary>
public class VisualCharacter : EntryBase, IVisualCharacter, IJsonDecoding
{
    public CharacterInfo info = GameDefaults.instance.defaultCharacterInfo;
    public List<CharacterPartInfo> parts = [];

    CharacterInfo IVisualCharacter.info => info;

    IEnumerable<CharacterPartInfo> IVisualCharacter.parts => parts;

    /// <summary>Slots that the listed parts leave bare get the fighter kind's defaults.</summary>
    public void Decode(Hash json)
    {
        info = json.GetDBItem("info", GameDefaults.instance.defaultCharacterInfo);
        parts.SetItems(json.GetDBItems<CharacterPartInfo>("parts"));
        var dressed = parts.Select(part => part.type).ToHashSet();
        parts.AddRange(info.defaultParts.Where(part => !dressed.Contains(part.type)));
    }
}
