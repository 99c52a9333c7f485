namespace Fendrel.Framework.Data;

/// <summary>Decides the language: the player's saved choice, else the device's, else the default one.</summary>
public static class LocalizationSettings
{
    public const string SettingKey = "LocalizationUtils.CurrentLanguage";

    /// <summary>Setting it saves the choice and reloads the texts.</summary>
    public static LanguageInfo? currentLanguageInfo
    {
        get => GetCurrentLanguage(GetSavedLanguageName());
        set
        {
            SetSavedLanguageName(value);
            DBText.currentLanguage = value;
        }
    }

    public static string GetSavedLanguageName() => Preferences.GetString(SettingKey);

    public static void SetSavedLanguageName(LanguageInfo? languageInfo)
    {
        var name = languageInfo?.name ?? "";
        if (name != GetSavedLanguageName())
            Preferences.SetString(SettingKey, name);
    }

    public static LanguageInfo? GetCurrentLanguage(string? languageName) =>
        DBText.GetLanguage(languageName) ?? GetDefaultLanguageInfo();

    public static LanguageInfo? GetDefaultLanguageInfo() =>
        DBText.GetLanguage(Device.language.ToDeviceLanguage()) ?? DBText.GetLanguage(DBText.defaultLanguage);

    /// <summary>Puts the decided language into effect. Start-up calls this before anything shows a text.</summary>
    public static void LoadSettings() => DBText.currentLanguage = currentLanguageInfo;
}
