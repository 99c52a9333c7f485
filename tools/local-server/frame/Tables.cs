using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Text.Json.Serialization;

namespace Fendrel.LocalServer;

/// <summary>Marks the record that a JSON file in <see cref="Tables.Folder"/> is read into.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class TableAttribute(string name) : Attribute
{
    public string name { get; } = name;

    /// <summary>From the content folder down, without the extension.</summary>
    public string path => $"{Tables.Folder}/{name}";
}

/// <summary>The numbers and names that the rules work with. A key too many or too few is a mistake.</summary>
public sealed class Tables(string contentFolder, IReadOnlyDictionary<string, string>? replaced = null)
{
    public const string Folder = "server";

    private static readonly JsonSerializerOptions _strict = new(Json.options)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
    };

    // The tables of a folder don't change while a process runs, so every server in it reads them once.
    private static readonly ConcurrentDictionary<string, Tables> _asShipped = [];

    private readonly ConcurrentDictionary<Type, object> _loaded = [];
    private readonly ConcurrentDictionary<string, object> _derived = [];

    /// <summary>The record of each table, by the table's path.</summary>
    public static Dictionary<string, Type> shapes =>
        typeof(Tables).Assembly.GetTypes().Where(type => type.IsDefined(typeof(TableAttribute))).ToDictionary(PathOf);

    /// <summary>Reads a table only to list the items that it names, with their lines.</summary>
    /// <exception cref="JsonException">The text does not have the shape.</exception>
    public static List<(ItemName item, int line)> ItemsIn(byte[] text, Type shape)
    {
        List<(ItemName, int)> items = [];
        var listing = new ItemNameConverter((item, at) => items.Add((item, text.AsSpan(0, at).Count((byte)'\n') + 1)));
        JsonSerializer.Deserialize(text, shape, new JsonSerializerOptions(_strict) { Converters = { listing } });
        return items;
    }

    /// <summary>
    /// The tables of the folder, with some stood in for. Those as they stand are shared by all servers of the process:
    /// like the tables of one server, which all its players share, nothing changes them.
    /// </summary>
    public static Tables Of(string contentFolder, IReadOnlyDictionary<string, string>? replaced = null) =>
        replaced is { Count: > 0 }
            ? new(contentFolder, replaced)
            : _asShipped.GetOrAdd(Path.GetFullPath(contentFolder), folder => new Tables(folder));

    /// <summary>Any thread may ask.</summary>
    public T Get<T>() =>
        (T)(_loaded.TryGetValue(typeof(T), out var loaded) ? loaded : _loaded.GetOrAdd(typeof(T), Read));

    /// <summary>Works out, once for all players and requests, something that follows from the tables alone.</summary>
    public T Derive<T>(string key, Func<T> work)
        where T : notnull => (T)_derived.GetOrAdd(key, _ => work());

    private object Read(Type shape)
    {
        var text = replaced?.GetValueOrDefault(shape.GetCustomAttribute<TableAttribute>()!.name) is { } stand
            ? Encoding.UTF8.GetBytes(stand)
            : File.ReadAllBytes(Path.Combine(contentFolder, $"{PathOf(shape)}.json"));
        return JsonSerializer.Deserialize(text, shape, _strict)!;
    }

    private static string PathOf(Type shape) => shape.GetCustomAttribute<TableAttribute>()!.path;
}
