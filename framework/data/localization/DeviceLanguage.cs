/*
 * Maps a culture to a member whose name DBText.GetLanguage then uses to find the language item, so
 * renaming a member breaks both that lookup and the match with a culture's English name.
 */
using System.Globalization;

namespace Fendrel.Framework.Data;

/// <summary>The languages that a device can be set to. Language items carry these names.</summary>
public enum DeviceLanguage
{
    Afrikaans,
    Arabic,
    Basque,
    Belarusian,
    Bulgarian,
    Catalan,
    Chinese,
    Czech,
    Danish,
    Dutch,
    English,
    Estonian,
    Faroese,
    Finnish,
    French,
    German,
    Greek,
    Hebrew,
    Hungarian,
    Icelandic,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Latvian,
    Lithuanian,
    Norwegian,
    Polish,
    Portuguese,
    Romanian,
    Russian,
    SerboCroatian,
    Slovak,
    Slovenian,
    Spanish,
    Swedish,
    Thai,
    Turkish,
    Ukrainian,
    Vietnamese,
    ChineseSimplified,
    ChineseTraditional,
    Unknown,
}

/// <summary>Tells which language a culture speaks.</summary>
public static class DeviceLanguageUtils
{
    /// <summary>
    /// Climbs from a culture to its parents until an arm matches; the invariant culture's empty
    /// name ends the climb. "en-US" has the English name "English (United States)", which is no
    /// member, but its parent "en" gives English. The arms by name come first because those
    /// cultures' English names match no member.
    /// </summary>
    public static DeviceLanguage ToDeviceLanguage(this CultureInfo culture) =>
        culture.Name switch
        {
            "" => DeviceLanguage.Unknown,
            "zh-Hans" => DeviceLanguage.ChineseSimplified,
            "zh-Hant" => DeviceLanguage.ChineseTraditional,
            "nb" or "nn" => DeviceLanguage.Norwegian,
            "sr" or "hr" or "bs" => DeviceLanguage.SerboCroatian,
            _ when Enum.TryParse(culture.EnglishName, out DeviceLanguage language) => language,
            _ => culture.Parent.ToDeviceLanguage(),
        };
}
