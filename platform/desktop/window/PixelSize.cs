using System.Globalization;

namespace Fendrel.Desktop;

/// <summary>The size of a window, a picture or a texture.</summary>
public readonly record struct PixelSize(int width, int height)
{
    public const int LongestSide = 8192;

    /// <summary>What <see cref="TryParse"/> takes, worded for someone who got it wrong.</summary>
    public static string form => $"a width and a height from 1 to {LongestSide}, such as 540x960";

    /// <summary>Reads WIDTHxHEIGHT, each from 1 to <see cref="LongestSide"/>.</summary>
    public static bool TryParse(string text, out PixelSize size)
    {
        size = text.Split('x', 'X') is [var width, var height] ? new(ParseSide(width), ParseSide(height)) : default;
        return size is { width: > 0 and <= LongestSide, height: > 0 and <= LongestSide };
    }

    /// <summary>The same shape, made smaller if it must be to fit the room.</summary>
    public PixelSize ShrunkInto(PixelSize room)
    {
        var scale = Math.Min(1d, Math.Min((double)room.width / width, (double)room.height / height));
        return new(Math.Max((int)Math.Round(width * scale), 1), Math.Max((int)Math.Round(height * scale), 1));
    }

    public override string ToString() => $"{width}x{height}";

    private static int ParseSide(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var side) ? side : 0;
}
