using System.Reflection;

namespace Fendrel.LocalServer;

/// <summary>The features of this assembly and their paths, found by reflection so that no list needs keeping.</summary>
internal static class Catalogue
{
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>By name, which is the order in which their hooks run.</summary>
    public static Type[] features { get; } =
    [
        .. typeof(Feature)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Feature)) && !type.IsAbstract)
            .OrderBy(type => type.Name, StringComparer.Ordinal),
    ];

    /// <summary>Whether any feature hears the realtime channel, without which its events need no request.</summary>
    public static bool hasListeners { get; } = features.Any(type => type.IsAssignableTo(typeof(IHearsRealtime)));

    public static Dictionary<string, Route> routes { get; } =
        (
            from feature in features
            from method in feature.GetMethods(Methods)
            from post in method.GetCustomAttributes<PostAttribute>()
            select new Route(post.path, feature, method, post.withUpdate)
        ).ToDictionary(route => route.path);

    /// <summary>The statements that make the tables which features share, and then their indexes.</summary>
    public static IEnumerable<string> sharedTables =>
        features
            .SelectMany(feature => feature.GetCustomAttributes<SharedTableAttribute>())
            .Select(table => table.statement)
            .Concat(
                features
                    .SelectMany(feature => feature.GetCustomAttributes<SharedIndexAttribute>())
                    .Select(index => index.statement)
            );

    /// <exception cref="JsonException">A feature can't read its piece.</exception>
    public static void VerifyPieces(JsonObject save)
    {
        foreach (var feature in features)
        {
            if (feature.GetProperty(nameof(Feature<>.state)) is { } state)
                save[feature.Name]?.Deserialize(state.PropertyType, Json.options);
        }
    }
}
