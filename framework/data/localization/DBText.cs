namespace Fendrel.Framework.Data;

/// <summary>An interface language, named after the device language. Its table is the companion asset "Text".</summary>
[DBTextAsset]
public class LanguageInfo : DBItem
{
    public bool enabled = true;

    /// <summary>Whether the language is written from right to left.</summary>
    public bool rtl;
}

/// <summary>The texts that the player sees: the current language's table laid over the default language's.</summary>
public static class DBText
{
    public const string Separator = "@";

    private static readonly Dictionary<string, string> _locales = [];
    private static LanguageInfo? _currentLanguage;
    private static bool _loaded;

    public static event Action? textLoaded;
    public static event Action? textChanged;

    public static DeviceLanguage defaultLanguage { get; set; } = DeviceLanguage.English;

    /// <summary>Null until a language is chosen; till then the default language's texts show.</summary>
    public static LanguageInfo? currentLanguage
    {
        get => _currentLanguage;
        set => SetCurrentLanguage(value);
    }

    public static void SetCurrentLanguage(LanguageInfo? language)
    {
        if (_currentLanguage == language)
            return;

        _currentLanguage = language;
        Reading.isRightToLeft = language is { rtl: true };
        ReloadText();
    }

    /// <summary>The language of that name, unless it is disabled.</summary>
    public static LanguageInfo? GetLanguage(string? name) =>
        DB.GetItem<LanguageInfo>(name) is { enabled: true } language ? language : null;

    public static LanguageInfo? GetLanguage(DeviceLanguage language) => GetLanguage(language.ToString());

    public static Dictionary<string, string> GetLocales()
    {
        if (!_loaded)
            LoadLocales();
        return _locales;
    }

    public static void ReloadText()
    {
        _loaded = false;
        LoadLocales();
        textChanged.SafeInvoke();
    }

    private static void LoadLocales()
    {
        _locales.Clear();
        var fallback = GetLanguage(defaultLanguage);
        if (fallback != null)
            LayOver(fallback);
        else
            Log.Warning($"No LanguageInfo with name: {defaultLanguage}");

        if (_currentLanguage != null && _currentLanguage != fallback)
            LayOver(_currentLanguage);

        _loaded = true;
        textLoaded.SafeInvoke();
    }

    private static void LayOver(LanguageInfo language)
    {
        if (language.Load<TextAsset>(DBUtils.TextKey) is not { } table)
        {
            Log.Warning($"\"{language.name}\" has no text");
            return;
        }

        foreach (var (key, value) in Hash.FromString(table.text) ?? [])
        {
            if (JsonValuesUtils.ConvertToString(value, out var text))
                _locales[key] = text;
        }
    }
}
