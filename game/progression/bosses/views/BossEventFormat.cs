using System.Globalization;

namespace Fendrel.Game.Progression;

/// <summary>How the boss events show their numbers.</summary>
public static class BossEventFormat
{
    /// <summary>
    /// Whole hundredths, rounded down. The share is read as the decimal that the float was written as, since a float such
    /// as 0.29 falls just short of 29 hundredths when multiplied, and a share short of the whole is never 100.
    /// </summary>
    public static int Percent(float share) => (int)Math.Floor((decimal)share * 100m);

    /// <summary>The share in hundredths to one decimal, rounded down likewise: "15", "0.4", "99.9".</summary>
    public static string Share(float share) =>
        (Math.Floor((decimal)share * 1000m) / 10m).ToString("0.#", CultureInfo.InvariantCulture);
}
