namespace Fendrel.Runtime;

/// <summary>The part of the window that the game is drawn in, in true pixels from its bottom left.</summary>
public static class Display
{
    public static event Action? resized;

    public static int width { get; private set; } = 540;

    public static int height { get; private set; } = 960;

    public static Vector2 size => new(width, height);

    /// <summary>The area, in canvas units, that screens are laid out for. All of it is always in sight.</summary>
    public static Vector2 referenceSize => new(1080f, 1920f);

    /// <summary>Pixels to the canvas unit.</summary>
    public static float density => MathF.Min(width / referenceSize.X, height / referenceSize.Y);

    /// <summary>The area that no notch or system bar covers.</summary>
    public static Rect safeArea { get; private set; } = new(0f, 0f, 540f, 960f);

    public static void Resize(int newWidth, int newHeight, Rect? newSafeArea = null)
    {
        (width, height) = (Math.Max(newWidth, 1), Math.Max(newHeight, 1));
        safeArea = newSafeArea ?? new Rect(Vector2.Zero, size);
        resized?.Invoke();
    }
}
