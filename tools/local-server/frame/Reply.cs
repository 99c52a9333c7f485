namespace Fendrel.LocalServer;

/// <summary>
/// The object that goes back to the client. Several features write into it, in any order: objects merge, and anything
/// else replaces. Values are records, anonymous objects, collections or JSON nodes; null members are left out.
/// </summary>
public sealed class Reply
{
    internal JsonObject json { get; } = [];

    /// <summary>Merges the members of an object into the top level.</summary>
    public void Put(object? members)
    {
        if (Json.From(members) is { } node)
            Merge(json, node.AsObject());
    }

    /// <param name="path">Keys joined by dots, like "profile.inventory".</param>
    /// <param name="value">Here, null is written.</param>
    public void Put(string path, object? value)
    {
        var nested = path.Split('.')
            .Reverse()
            .Aggregate(Json.From(value), (inner, key) => new JsonObject { [key] = inner });
        Merge(json, nested!.AsObject());
    }

    private static void Merge(JsonObject target, JsonObject source)
    {
        foreach (var (key, value) in source.ToArray())
        {
            source.Remove(key);
            if (target[key] is JsonObject existing && value is JsonObject more)
                Merge(existing, more);
            else
                target[key] = value;
        }
    }
}
