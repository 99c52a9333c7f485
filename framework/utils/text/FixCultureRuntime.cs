using System.Globalization;

namespace Fendrel.Framework.Utils;

/// <summary>Makes numbers and dates read and print the same on every device.</summary>
public static class FixCultureRuntime
{
    [RunOnLoad]
    public static void FixCulture() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
}
