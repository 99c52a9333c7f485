/*
 * Keeps the server's descriptions of modifiers and uses them to turn a part's modifier into text.
 * Init and ApplyChanges fill the list; GetTitle puts the result of FormatValue into the title that
 * FindDescription finds by id.
 */
namespace Fendrel.Game.Fighter;

/// <summary>Words the special modifiers of parts, from the descriptions that come with the login.</summary>
public class SpecialModifierController : IServerDataReceiver
{
    private readonly List<SpecialModifierDescription> _descriptions = [];

    public void Init(Hash json)
    {
        // ApplyChanges leaves the list alone when the key is absent, so without this step
        // descriptions from an earlier Init would remain.
        _descriptions.Clear();
        ApplyChanges(json);
    }

    public void ApplyChanges(Hash json)
    {
        if (json.ContainsKey("descriptions"))
            _descriptions.SetItems(json.GetDecodings<SpecialModifierDescription>("descriptions"));
        Log.Warning($"SM: {_descriptions.PrintAll(description => $"{description.id}: {description.title}", "\n")}");
    }

    public SpecialModifierDescription? FindDescription(string? id) =>
        _descriptions.Find(description => description.id == id);

    public string GetTitle(CharacterPartSpecialModifier modifier)
    {
        var value = FormatValue(modifier);
        // A modifier without a description still gets a text: its id, then its value.
        return FindDescription(modifier.modifierId)?.title.FmtOrAsIs(value) ?? $"{modifier.modifierId} {value}";
    }

    public string FormatValue(CharacterPartSpecialModifier modifier) =>
        FindDescription(modifier.modifierId) is { isPercent: true }
            ? CharacterAffixUtils.FormatPercent(modifier.value)
            : StringUtils.ToText(modifier.value);
}
