/*
 * Answers the engine's device requests through SDL, and hands links to LinkOpener. The language is
 * settled once, in the constructor, from the first of the user's preferred locales.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Fendrel.Desktop;

/// <summary>The desktop's clipboard, language and browser. The first two answer while a window is open.</summary>
internal sealed class DesktopDevice : DeviceHost
{
    /// <summary>
    /// With no usable locale, the language set by the base class stays.
    /// </summary>
    public DesktopDevice() => language = PreferredLanguage() ?? language;

    public override string clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public override bool keepsScreenAwake
    {
        // SDL tells whether the screen saver may run, the opposite of what is asked here, hence
        // the negation.
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    protected override void Hand(Uri address, Action<bool> answered) => LinkOpener.Open(address, answered);

    private static unsafe CultureInfo? PreferredLanguage()
    {
        using var locales = SDL_GetPreferredLocales();
        if (locales is not { Count: > 0 })
            return null;

        var language = Marshal.PtrToStringUTF8((nint)locales[0].language);
        var country = Marshal.PtrToStringUTF8((nint)locales[0].country);
        // Tries the exact pair first, such as pt-BR, then the language alone, pt.
        return FindCulture($"{language}-{country}") ?? FindCulture($"{language}");
    }

    private static CultureInfo? FindCulture(string name)
    {
        try
        {
            // An empty name gives the invariant culture, which is no one's language, so it counts
            // as not found.
            return CultureInfo.GetCultureInfo(name, predefinedOnly: true) is { Name: not "" } culture ? culture : null;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }
}
