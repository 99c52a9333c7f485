namespace Fendrel.LocalServer;

/// <summary>A text of a table in each language, by the name of the client's language item.</summary>
public sealed class Words : Dictionary<string, string>
{
    private const string DefaultLanguage = "English";

    /// <summary>In the language of the player's latest login.</summary>
    public string For(World world) =>
        this.GetValueOrDefault(world.Get<Account>().state.language ?? DefaultLanguage) ?? this[DefaultLanguage];
}
