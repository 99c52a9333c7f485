namespace Fendrel.Framework.Utils;

/// <summary>Texts of numbers.</summary>
public static class StringFormatExt
{
    /// <summary>A change with its sign: "+5", "0", "-3".</summary>
    public static string FormatDelta(this int source) => (source > 0 ? "+{0}" : "{0}").Fmt(source);
}
