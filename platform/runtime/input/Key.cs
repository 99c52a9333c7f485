namespace Fendrel.Runtime;

/// <summary>A key that has a character carries its lower-case code, so any such code may be cast to a key.</summary>
// csharpier-ignore
public enum Key
{
    None = 0,
    Backspace = 8,
    Tab = 9,
    Enter = 13,
    Escape = 27,
    Space = 32,
    Alpha0 = '0',
    Alpha1,
    Alpha2,
    Alpha3,
    Alpha4,
    Alpha5,
    Alpha6,
    Alpha7,
    Alpha8,
    Alpha9,
    Colon,
    Semicolon,
    Less,
    Equal,
    Greater,
    Question,
    At,
    A = 'a',
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
    Delete = 127,
    Left = 256,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    F12,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>The key for shortcuts such as copy and paste: Command on a Mac.</summary>
    Control = 2,
    Alt = 4,
}

/// <summary>A key going down, or repeating while it is held.</summary>
public readonly record struct KeyStroke(Key key, KeyModifiers modifiers = KeyModifiers.None, bool isRepeat = false)
{
    public bool shift => (modifiers & KeyModifiers.Shift) != 0;
    public bool control => (modifiers & KeyModifiers.Control) != 0;
    public bool alt => (modifiers & KeyModifiers.Alt) != 0;
}
