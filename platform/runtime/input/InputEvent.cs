namespace Fendrel.Runtime;

public enum InputKind
{
    PointerMove,
    PointerDown,
    PointerUp,

    /// <summary>The mouse left the window, or the system took a touch away. A press ends without a click.</summary>
    PointerLost,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
}

/// <summary>
/// One thing that the player did. A pointer is a finger or the mouse with its primary button; positions are pixels of
/// the <see cref="Display"/>, from its bottom left.
/// </summary>
public readonly record struct InputEvent(InputKind kind)
{
    /// <summary>The <see cref="pointer"/> of the mouse. Any other number is a finger.</summary>
    public const int Mouse = -1;

    public int pointer { get; private init; } = Mouse;

    public Vector2 position { get; private init; }

    /// <summary>Notches of the wheel. Positive asks for what lies further right, or further up.</summary>
    public Vector2 wheel { get; private init; }

    public KeyStroke stroke { get; private init; }

    public string text { get; private init; } = "";

    public static InputEvent Move(Vector2 position, int pointer = Mouse) =>
        new(InputKind.PointerMove) { position = position, pointer = pointer };

    public static InputEvent Down(Vector2 position, int pointer = Mouse) =>
        new(InputKind.PointerDown) { position = position, pointer = pointer };

    public static InputEvent Up(Vector2 position, int pointer = Mouse) =>
        new(InputKind.PointerUp) { position = position, pointer = pointer };

    public static InputEvent Lost(int pointer = Mouse) => new(InputKind.PointerLost) { pointer = pointer };

    public static InputEvent Wheel(Vector2 position, Vector2 notches) =>
        new(InputKind.Wheel) { position = position, wheel = notches };

    public static InputEvent KeyDown(Key key, KeyModifiers modifiers = KeyModifiers.None, bool isRepeat = false) =>
        new(InputKind.KeyDown) { stroke = new KeyStroke(key, modifiers, isRepeat) };

    public static InputEvent KeyUp(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        new(InputKind.KeyUp) { stroke = new KeyStroke(key, modifiers) };

    public static InputEvent Text(string text) => new(InputKind.Text) { text = text };
}
