namespace Fendrel.Game.Fighter;

/// <summary>A kind of whole-number stat, such as health.</summary>
public class CharacterStatInfo : DBItem
{
    public bool isMain;
    public string abbreviation = "";
}

/// <summary>One stat of one fighter: the server's base value and what the worn parts add.</summary>
public class CharacterStat
{
    private readonly Character _character;
    private readonly int _baseValue;
    private int _partsValue;

    public CharacterStat(Character character, Hash data)
    {
        _character = character;
        info = data.GetDBItem<CharacterStatInfo>("info");
        _baseValue = data.GetInt32("value");
        Update();
    }

    public CharacterStatInfo? info { get; }

    public int value => _baseValue + _partsValue;

    /// <summary>The owner calls this after its parts change.</summary>
    public void Update() => _partsValue = _character.parts.Sum(part => part.statInfo == info ? part.statValue : 0);

    /// <summary>Has no effect: the server folds modifiers into the base value.</summary>
    public void ApplyModifiers(CharacterStatModificator[] modifiers) { }

    internal static Hash ToJson(string? infoName, int value) => new() { ["info"] = infoName, ["value"] = value };
}

/// <summary>A row of a stat list, with a difference to show beside the value.</summary>
public class CharacterMainStat
{
    public CharacterStatInfo? statInfo;
    public int value;

    public int deltaValue { get; set; }
}
