using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Framework.Utils;

/// <summary>
/// Keeps a list in one preference, its items joined by '|'. There is no escaping: no item may hold a '|'.
/// </summary>
public static class PrefsUtils
{
    private const char Separator = '|';

    public delegate string EncodePrefsItem<in T>(T item);

    public delegate bool DecodePrefsItem<T>(string text, [MaybeNullWhen(false)] out T item);

    /// <summary>Sets the preference; <see cref="Preferences.Save"/> is left to the caller.</summary>
    public static void SaveItemsToPrefs<T>(string key, IEnumerable<T> list, EncodePrefsItem<T>? encoder = null)
    {
        var texts = new List<string>();
        foreach (var item in list)
            texts.Add(encoder is null ? StringUtils.ToText(item) : encoder(item));
        Preferences.SetString(key, string.Join(Separator, texts));
    }

    /// <summary>An item that can't be decoded is skipped with a warning.</summary>
    public static IEnumerable<T> LoadItemsFromPrefs<T>(string key, DecodePrefsItem<T> decoder)
    {
        var stored = Preferences.GetString(key);
        if (stored.Length == 0)
            yield break;

        foreach (var text in stored.Split(Separator))
        {
            if (decoder(text, out var item))
                yield return item;
            else
                Log.Warning($"Wrong format of {typeof(T).Name} item in {key}: \"{text}\"");
        }
    }

    /// <summary>Adds the stored items after those that the list already has.</summary>
    public static void LoadItemsFromPrefs<T>(string key, ICollection<T> list, DecodePrefsItem<T> decoder)
    {
        foreach (var item in LoadItemsFromPrefs(key, decoder))
            list.Add(item);
    }
}
