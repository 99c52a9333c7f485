namespace Fendrel.Desktop;

/// <summary>The part of a surface that shows the game, in pixels from its bottom left.</summary>
public readonly record struct Viewport(PixelSize surface, int x, int y, int width, int height)
{
    /// <summary>
    /// The whole surface. The screens lay themselves out across any shape, and a screen that can't widen fills its own
    /// sides, so the game is drawn as the workbench pictures it.
    /// </summary>
    public static Viewport Fit(PixelSize surface) => new(surface, 0, 0, surface.width, surface.height);

    /// <summary>
    /// Turns a place given as a fraction of the surface from its top left into pixels of the <see cref="Display"/>.
    /// Fractions mean the same at every pixel density, which the units of a window do not.
    /// </summary>
    public Vector2 ToDisplay(Vector2 fraction) =>
        new(fraction.X * surface.width - x, (1f - fraction.Y) * surface.height - y);
}
