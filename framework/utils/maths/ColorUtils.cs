using System.Globalization;

namespace Fendrel.Framework.Utils;

/// <summary>A colour as it travels in JSON and markup: RRGGBB with an optional AA, and no '#'.</summary>
public static class ColorUtils
{
    public static string ColorToString(Color c, bool alpha = false)
    {
        ReadOnlySpan<byte> channels = [ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a)];
        return Convert.ToHexString(alpha ? channels : channels[..3]);
    }

    /// <summary>
    /// Reads as far as the text goes; the remaining channels stay white. Too short a text logs a warning.
    /// </summary>
    public static Color StringToColor(string? s)
    {
        var digits = s.AsSpan();
        if (digits.Length < 6)
            Log.Warning($"\"{s}\" is too short for a colour");

        var channels = Vector4.One;
        for (var i = 0; i < Math.Min(4, digits.Length / 2); i++)
            channels[i] = (16 * HexToDecimal(digits[2 * i]) + HexToDecimal(digits[2 * i + 1])) / 255f;
        return Color.From(channels);
    }

    /// <summary>Takes six or eight digits; anything else gives white and false.</summary>
    public static bool TryParse(string? s, out Color color)
    {
        var valid = s is { Length: 6 or 8 } && uint.TryParse(s, NumberStyles.HexNumber, null, out _);
        color = valid ? StringToColor(s) : Color.white;
        return valid;
    }

    /// <summary>A character that is no digit counts as F.</summary>
    public static int HexToDecimal(char ch) =>
        ch switch
        {
            >= '0' and <= '9' => ch - '0',
            >= 'A' and <= 'F' => ch - 'A' + 10,
            >= 'a' and <= 'f' => ch - 'a' + 10,
            _ => 15,
        };

    /// <summary>Packs the channels with red in the lowest byte.</summary>
    public static int ColorToInt32(Color c) => ToByte(c.r) | ToByte(c.g) << 8 | ToByte(c.b) << 16 | ToByte(c.a) << 24;

    public static Color Int32ToColor(int i) => new Color32((byte)i, (byte)(i >> 8), (byte)(i >> 16), (byte)(i >> 24));

    public static Color RandomColor() => new(Dice.Fraction(), Dice.Fraction(), Dice.Fraction());

    // Truncates, where Color32 rounds: a half is 7F.
    private static byte ToByte(float channel) => (byte)(int)(channel * 255f);
}
