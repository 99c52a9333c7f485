namespace Fendrel.Game.Fighter;

/// <summary>A kind of part: one helmet, one sword.</summary>
public class CharacterPartInfo : DBItem
{
    /// <summary>The part whose look this one borrows.</summary>
    public CharacterPartInfo? customVisualInfo;

    public CharacterPartTypeInfo type = null!;
    public CharacterPartPresetInfo? preset;
    public CharacterInfo? characterInfo;

    /// <summary>The slots that are not shown while this part is worn.</summary>
    public CharacterPartTypeInfo[] hidePartTypes = [];

    /// <summary>The end of the chain of borrowed looks.</summary>
    public CharacterPartInfo visualInfo => customVisualInfo?.visualInfo ?? this;

    public CharacterPartPresetInfo? GetPreset() => visualInfo.preset;

    public CharacterPartRender? LoadRender() => visualInfo.Load<CharacterPartRender>(CharacterPartRender.Key);
}

/// <summary>A slot that a fighter wears one part in.</summary>
public class CharacterPartTypeInfo : DBItem
{
    public int characterViewOrder;
}

/// <summary>A visual preset that parts share.</summary>
public class CharacterPartPresetInfo : DBItem;
