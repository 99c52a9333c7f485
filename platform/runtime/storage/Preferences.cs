/*
 * Holds the preferences as one JSON object in memory, backed by a file. Open sets the path and
 * loads the object, the getters and setters work on it alone, and Save writes it out whole if a
 * setter has run since the last successful save. Before Open the setters work but Save does
 * nothing, and Open discards what they set.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fendrel.Runtime;

/// <summary>Small values kept between runs. They reach the disk on <see cref="Save"/>, on pause and on quit.</summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    // Options learn the shape of what they write, so one is kept for every save.
    [ProcessWide]
    private static readonly JsonSerializerOptions _written = new() { WriteIndented = true };

    private static JsonObject _values = [];
    private static string? _path;
    private static bool _changed;

    public static string GetString(string key, string fallback = "") =>
        _values[key] is JsonValue value && value.TryGetValue(out string? text) ? text : fallback;

    public static int GetInt(string key, int fallback = 0) => GetNumber(key, fallback);

    public static float GetFloat(string key, float fallback = 0f) => GetNumber(key, fallback);

    public static void SetString(string key, string value) => Set(key, value);

    public static void SetInt(string key, int value) => Set(key, value);

    /// <summary>
    /// JSON has no NaN or infinity and writing one would throw, so either is stored as 0.
    /// </summary>
    public static void SetFloat(string key, float value) => Set(key, float.IsFinite(value) ? value : 0f);

    public static void Save()
    {
        if (!_changed || _path is null)
            return;

        try
        {
            AtomicFile.Write(_path, _values.ToJsonString(_written));
            // Reached only when the write succeeded, so after a failure the next call tries again.
            _changed = false;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences could not be saved: {failure.Message}");
        }
    }

    internal static void Open(string folder)
    {
        _path = Path.Combine(folder, FileName);
        _values = [];
        if (!File.Exists(_path))
            return;

        try
        {
            // A repeated key, like a root that is not an object, makes the file count as
            // unreadable.
            var strict = new JsonDocumentOptions { AllowDuplicateProperties = false };
            _values = JsonNode.Parse(File.ReadAllText(_path), null, strict) as JsonObject ?? throw new JsonException();
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = $"{_path}.unreadable-{Clock.utcNow.Ticks}";
            File.Move(_path, aside, overwrite: true);
            Log.Warning($"The preferences could not be read and were moved to {aside}");
        }
    }

    /// <summary>
    /// Parses the value's JSON text, so the stored numeric type does not matter: 3 reads as int or
    /// float, while 2.5 read as int, or a quoted "3", gives the fallback.
    /// </summary>
    private static T GetNumber<T>(string key, T fallback)
        where T : struct, INumber<T> =>
        _values[key] is JsonValue value
        && T.TryParse(value.ToJsonString(), CultureInfo.InvariantCulture, out var number)
            ? number
            : fallback;

    private static void Set(string key, JsonNode value)
    {
        _values[key] = value;
        _changed = true;
    }
}
