namespace Fendrel.LocalServer;

/// <summary>Tells the client how to word the modifiers that parts carry, in the language of the login.</summary>
public sealed class SpecialModifiers : Feature
{
    private const string DefaultLanguage = "English";

    protected internal override void WriteLogin(Reply reply)
    {
        var language = Get<Account>().state.language ?? DefaultLanguage;
        var descriptions = Table<Rules>()
            .modifiers.Select(entry => new
            {
                info = entry.Key,
                title = entry.Value.titles.GetValueOrDefault(language) ?? entry.Value.titles[DefaultLanguage],
                entry.Value.isPercent,
            });
        reply.Put("specialModifiers.descriptions", descriptions.ToArray());
    }

    [Table("modifiers")]
    private sealed record Rules(Dictionary<string, Modifier> modifiers);

    /// <param name="titles">By language, with {0} where the value goes.</param>
    private sealed record Modifier(bool isPercent, Dictionary<string, string> titles);
}
