namespace Fendrel.Game.Fighter;

/// <summary>A battle modifier that a part carries. Only the server knows what it does.</summary>
public class CharacterPartSpecialModifier : IJsonDecoding
{
    public string modifierId { get; set; } = "";
    public float value { get; set; }

    public void Decode(Hash json)
    {
        modifierId = json.GetString("info", "");
        value = json.GetSingle("value");
    }
}

/// <summary>How the server words one kind of modifier.</summary>
public class SpecialModifierDescription : IJsonDecoding
{
    public string id { get; private set; } = "";

    /// <summary>Has {0} where the value goes.</summary>
    public string title { get; private set; } = "";

    public bool isPercent { get; private set; }

    public void Decode(Hash json)
    {
        id = json.GetString("info", "");
        title = json.GetString("title", "");
        isPercent = json.GetBool("isPercent");
    }
}
