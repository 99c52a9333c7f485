namespace Fendrel.Desktop;

/// <summary>The part of a surface that shows the game, in pixels from its bottom left. The rest is bars.</summary>
public readonly record struct Viewport(PixelSize surface, int x, int y, int width, int height)
{
    private const double Narrowest = 9d / 21d;
    private const double Widest = 3d / 4d;

    /// <summary>The largest centred area with a shape that the screens are laid out for.</summary>
    public static Viewport Fit(PixelSize surface)
    {
        var width = Math.Min(surface.width, (int)Math.Round(surface.height * Widest));
        var height = Math.Min(surface.height, (int)Math.Round(surface.width / Narrowest));
        return new(surface, (surface.width - width) / 2, (surface.height - height) / 2, width, height);
    }

    /// <summary>
    /// Turns a place given as a fraction of the surface from its top left into pixels of the <see cref="Display"/>.
    /// Fractions mean the same at every pixel density, which the units of a window do not.
    /// </summary>
    public Vector2 ToDisplay(Vector2 fraction) =>
        new(fraction.X * surface.width - x, (1f - fraction.Y) * surface.height - y);
}
