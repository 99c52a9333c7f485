/*
 * Turns an SDL key stroke into the game's input event, reading the key and the modifiers held with
 * it separately.
 */
using SDL;
using static SDL.SDL_Keycode;
using static SDL.SDL_Keymod;

namespace Fendrel.Desktop;

/// <summary>The game's names for the system's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// On macOS Command counts as Control, and the Ctrl key itself sets no modifier.
    /// </summary>
    private static SDL_Keymod shortcutKey => OperatingSystem.IsMacOS() ? SDL_KMOD_GUI : SDL_KMOD_CTRL;

    /// <summary>A key that the game has no name for passes as <see cref="Key.None"/>: it may change the modifiers.</summary>
    public static InputEvent Translate(in SDL_KeyboardEvent stroke) =>
        stroke.down
            ? InputEvent.KeyDown(KeyOf(stroke.key), ModifiersOf(stroke.mod), stroke.repeat)
            : InputEvent.KeyUp(KeyOf(stroke.key), ModifiersOf(stroke.mod));

    /// <summary>
    /// Codes up to Delete, 127, are cast unchanged, so Key must number those keys as SDL does: the
    /// A key's 97 becomes (Key)97. Keys above that need an arm each.
    /// </summary>
    private static Key KeyOf(SDL_Keycode code) =>
        code switch
        {
            <= SDLK_DELETE => (Key)code,
            SDLK_KP_ENTER => Key.Enter,
            SDLK_AC_BACK => Key.Escape,
            SDLK_LEFT => Key.Left,
            SDLK_RIGHT => Key.Right,
            SDLK_UP => Key.Up,
            SDLK_DOWN => Key.Down,
            SDLK_HOME => Key.Home,
            SDLK_END => Key.End,
            SDLK_PAGEUP => Key.PageUp,
            SDLK_PAGEDOWN => Key.PageDown,
            SDLK_F12 => Key.F12,
            _ => Key.None,
        };

    /// <summary>
    /// Each SDL mask covers the left and the right key, so either sets the flag.
    /// </summary>
    private static KeyModifiers ModifiersOf(SDL_Keymod held) =>
        ((held & SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : 0)
        | ((held & shortcutKey) != 0 ? KeyModifiers.Control : 0)
        | ((held & SDL_KMOD_ALT) != 0 ? KeyModifiers.Alt : 0);
}
