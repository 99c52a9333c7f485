namespace Fendrel.LocalServer;

/// <summary>Tells the client how to word the modifiers that parts carry, in the language of the login.</summary>
public sealed class SpecialModifiers : Feature
{
    protected internal override void WriteLogin(Reply reply)
    {
        var descriptions = Table<Rules>()
            .modifiers.Select(entry => new
            {
                info = entry.Key,
                title = entry.Value.titles.For(world),
                entry.Value.isPercent,
            });
        reply.Put("specialModifiers.descriptions", descriptions.ToArray());
    }

    [Table("modifiers")]
    private sealed record Rules(Dictionary<string, Modifier> modifiers);

    /// <param name="titles">With {0} where the value goes.</param>
    private sealed record Modifier(bool isPercent, Words titles);
}
