namespace Fendrel.Framework.Binding;

/// <summary>Splits a number of seconds into the parts of a countdown.</summary>
[MainField(nameof(_sourceProperty))]
public class DataTranslatorTimerListener : DataTranslator
{
    private const float RefreshSeconds = 0.5f;
    private const long LongestMilliseconds = int.MaxValue * 1000L;

    [Stored, PropertyDelegateSettings(typeof(float))]
    private PropertyDelegate _sourceProperty = new();

    /// <summary>Reads again twice a second, for a source that counts down without announcing it.</summary>
    [Stored]
    private bool _dynamic = true;

    public TimeSpan time { get; private set; }

    public int days => time.Days;

    public int hours => time.Hours;

    public int minutes => time.Minutes;

    public int seconds => time.Seconds;

    public int totalHours => (int)time.TotalHours;

    public int totalMinutes => (int)time.TotalMinutes;

    public int totalSeconds => (int)time.TotalSeconds;

    public bool hasDays => days > 0;

    public bool hasHours => totalHours > 0;

    public bool hasMinitues => totalMinutes > 0;

    public bool hasSeconds => totalSeconds > 0;

    public string hmsFormat => "{0:00}:{1:00}:{2:00}".Fmt(totalHours, minutes, seconds);

    protected override bool Init() => _sourceProperty.Initialize<float>();

    protected override IEnumerable<object?> GetDataSources() => [_sourceProperty.GetTarget()];

    protected override void PrepareData(ref bool changed)
    {
        changed = true;
        ReadTime();
        if (_dynamic)
            this.RestartRoutine(C_Refresh);
    }

    private void ReadTime()
    {
        var milliseconds = Math.Round(_sourceProperty.Get<float>() * 1000.0, MidpointRounding.AwayFromZero);

        // "Never", given as an infinite time, must not overflow.
        time = TimeSpan.FromMilliseconds(Math.Clamp((long)milliseconds, -LongestMilliseconds, LongestMilliseconds));
    }

    private IEnumerator C_Refresh()
    {
        while (true)
        {
            yield return Wait.Seconds(RefreshSeconds);
            if (!allSourcesEnabled)
                continue;

            ReadTime();
            OnDataChanged();
        }
    }
}

/// <summary>The same translator under a second name that content uses.</summary>
public sealed class DataTranslatorTimerLisetner : DataTranslatorTimerListener;
