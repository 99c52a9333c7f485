namespace Fendrel.Framework.Gui;

/// <summary>The axes along which a component works.</summary>
public static class UILayoutDirection
{
    /// <summary>A choice of axes.</summary>
    public enum Mode
    {
        None = 0,
        Horizontal = 1,
        Vertical = 2,
        Both = 3,
    }

    public static bool IsHorizontal(this Mode mode) => mode is Mode.Horizontal or Mode.Both;

    public static bool IsVertical(this Mode mode) => mode is Mode.Vertical or Mode.Both;
}
