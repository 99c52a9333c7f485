namespace Fendrel.Game.Progression;

/// <summary>How the boss events show their numbers.</summary>
public static class BossEventFormat
{
    /// <summary>
    /// Whole hundredths, rounded down. The share is read as the decimal that the float was written as, since a float such
    /// as 0.29 falls just short of 29 hundredths when multiplied, and a share short of the whole is never 100.
    /// </summary>
    public static int Percent(float share) => (int)Math.Floor((decimal)share * 100m);
}
