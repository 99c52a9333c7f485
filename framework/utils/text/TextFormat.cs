using System.Globalization;

namespace Fendrel.Framework.Utils;

/// <summary>
/// How the game turns values into text: the invariant culture, with floats at 7 significant digits and doubles at 15,
/// so that 0.1 + 0.2 reads "0.3".
/// </summary>
internal sealed class TextFormat : IFormatProvider, ICustomFormatter
{
    public static readonly TextFormat instance = new();

    public object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : null;

    // Adding zero turns a negative zero into a plain one.
    public string Format(string? format, object? arg, IFormatProvider? formatProvider) =>
        arg switch
        {
            float number => (number + 0f).ToString(format ?? "G7", CultureInfo.InvariantCulture),
            double number => (number + 0d).ToString(format ?? "G15", CultureInfo.InvariantCulture),
            IFormattable value => value.ToString(format, CultureInfo.InvariantCulture),
            _ => arg?.ToString() ?? "",
        };
}
