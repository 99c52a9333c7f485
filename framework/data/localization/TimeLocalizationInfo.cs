using System.Globalization;

namespace Fendrel.Framework.Data;

/// <summary>A way to show a duration. Each timer on screen names the one that it uses.</summary>
public abstract class TimeLocalizationInfo : DBItem
{
    public abstract string LocacalizeTime(float seconds);

    /// <summary>What the text depends on: two durations of one key read the same, so a shown text can stay.</summary>
    public virtual long KeyOf(float seconds) => ToSpan(seconds).Ticks;

    /// <summary>Rounded to milliseconds and held to what a span can be, so that no value makes a timer throw.</summary>
    private protected static TimeSpan ToSpan(float seconds)
    {
        const long Longest = long.MaxValue / TimeSpan.TicksPerMillisecond;
        var milliseconds = (long)Math.Round(seconds * 1000d, MidpointRounding.AwayFromZero);
        return TimeSpan.FromMilliseconds(Math.Clamp(milliseconds, -Longest, Longest));
    }
}

/// <summary>The largest unit alone, through the item's texts. Days are rounded up, the other units down.</summary>
public sealed class ShortTimeLocalization : TimeLocalizationInfo
{
    public override string LocacalizeTime(float seconds) =>
        ToSpan(seconds) switch
        {
            { TotalDays: >= 1 and var days } => this.GetText("Days", (long)Math.Ceiling(days)),
            { TotalHours: >= 1 and var hours } => this.GetText("Hours", (long)hours),
            { TotalMinutes: >= 1 and var minutes } => this.GetText("Minutes", (long)minutes),
            var span => this.GetText("Seconds", (long)span.TotalSeconds),
        };

    // The unit in the high bits, its count in the low ones.
    public override long KeyOf(float seconds) =>
        ToSpan(seconds) switch
        {
            { TotalDays: >= 1 and var days } => 3L << 48 | (long)Math.Ceiling(days),
            { TotalHours: >= 1 and var hours } => 2L << 48 | (long)hours,
            { TotalMinutes: >= 1 and var minutes } => 1L << 48 | (long)minutes,
            var span => (long)span.TotalSeconds,
        };
}

/// <summary>Hours, minutes and seconds, with whole days counted into the hours: 71:59:59.</summary>
public sealed class HmsTimeLocalization : TimeLocalizationInfo
{
    public override string LocacalizeTime(float seconds)
    {
        var span = ToSpan(seconds);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{span.Days * 24 + span.Hours:00}:{span.Minutes:00}:{span.Seconds:00}"
        );
    }
}

/// <summary>Uses the first entry whose threshold the duration reaches, so list the longest first.</summary>
public sealed class MixedTimeLocalization : TimeLocalizationInfo
{
    public TimerData[] timers = [];

    public override string LocacalizeTime(float seconds)
    {
        foreach (var timer in timers)
        {
            if (timer.minSeconds <= seconds)
                return timer.localizationInfo.LocacalizeTime(seconds);
        }
        return ((long)seconds).ToString(CultureInfo.InvariantCulture);
    }

    public sealed class TimerData
    {
        public float minSeconds;
        public TimeLocalizationInfo localizationInfo = null!;
    }
}
