namespace Fendrel.Game.Progression;

/// <summary>How the boss events show their numbers.</summary>
public static class BossEventFormat
{
    /// <summary>
    /// Whole hundredths, rounded down. The share is nudged up by a hair first, since a float such as 0.29 falls just
    /// short of 29 hundredths when multiplied.
    /// </summary>
    public static int Percent(float share) => (int)Math.Floor(share * 100.0 + 1e-4);
}
