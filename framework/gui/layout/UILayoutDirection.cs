namespace Fendrel.Framework.Gui;

/// <summary>The axes that a sizing component works on.</summary>
public static class UILayoutDirection
{
    public enum Mode
    {
        None = 0,
        Horizontal = 1,
        Vertical = 2,
        Both = 3,
    }

    public static bool IsHorizontal(this Mode mode) => mode is Mode.Horizontal or Mode.Both;

    public static bool IsVertical(this Mode mode) => mode is Mode.Vertical or Mode.Both;

    /// <summary>Takes the mode's axes from <paramref name="wanted"/> and the others from <paramref name="current"/>.</summary>
    public static Vector2 Pick(this Mode mode, Vector2 wanted, Vector2 current) =>
        new(mode.IsHorizontal() ? wanted.X : current.X, mode.IsVertical() ? wanted.Y : current.Y);

    /// <summary>Gives the rectangle this size on the mode's axes, whatever its anchors, unless it all but has it.</summary>
    public static void Resize(this Mode mode, RectTransform rect, Vector2 size)
    {
        var wanted = mode.Pick(size, rect.size);
        if (Vector2.DistanceSquared(wanted, rect.size) >= 1e-10f)
            rect.size = wanted;
    }

    internal static Mode From(bool horizontal, bool vertical) => (Mode)((horizontal ? 1 : 0) | (vertical ? 2 : 0));
}
