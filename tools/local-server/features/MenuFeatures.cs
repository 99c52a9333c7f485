namespace Fendrel.LocalServer;

/// <summary>Switches features of the menu off, or locks them. One that the table leaves out is on and open.</summary>
public sealed class MenuFeatures : Feature
{
    protected internal override void WriteLogin(Reply reply) => reply.Put("menuFeatures", Table<Rules>());

    [Table("menu-features")]
    private sealed record Rules(Switch[] items);

    /// <param name="info">The key by which the client's screens ask for it.</param>
    private sealed record Switch(string info, bool enabled, JsonObject[] lockItems);
}
