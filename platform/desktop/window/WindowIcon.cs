/*
 * Draws the embedded SVG into a square bitmap and gives its pixels to SDL as the icon.
 */
using SDL;
using SkiaSharp;
using Svg.Skia;
using static SDL.SDL3;

namespace Fendrel.Desktop;

/// <summary>The picture that stands for the window in title bars and task lists.</summary>
internal static class WindowIcon
{
    private const int Side = 128;

    public static unsafe void Apply(NativeWindow window)
    {
        using var svg = SKSvg.CreateFromSvg(EmbeddedFile.ReadText("icon.svg"));
        using var bitmap = new SKBitmap(Side, Side, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        // Nothing scales the picture, so what lies beyond 128 units is cut off.
        canvas.DrawPicture(svg.Picture);

        // SDL names the packed value, which in little-endian memory is the bitmap's R, G, B, A.
        // The surface borrows these pixels, so the bitmap must outlive it.
        var surface = SDL_CreateSurfaceFrom(
            Side,
            Side,
            SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888,
            bitmap.GetPixels(),
            bitmap.RowBytes
        );
        SDL_SetWindowIcon(window.handle, surface);
        SDL_DestroySurface(surface);
    }
}
