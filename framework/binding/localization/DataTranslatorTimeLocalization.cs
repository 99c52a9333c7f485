namespace Fendrel.Framework.Binding;

/// <summary>A number of seconds, rounded up, as a localised duration.</summary>
public sealed class DataTranslatorTimeLocalization : ValueTranslator<int>
{
    private const float RefreshSeconds = 0.5f;

    // Shared by every countdown and yielded again and again, so that a refresh costs no allocation: a delay holds only
    // its length, and the wait is timed from each yield.
    private static readonly object _refreshWait = Wait.Seconds(RefreshSeconds);

    public TimeLocalizationInfo timeLocalizationInfo = null!;

    /// <summary>Stops at zero.</summary>
    public bool clamp = true;

    /// <summary>Reads again twice a second, for a source that counts down without announcing it.</summary>
    public bool dynamic = true;

    [PropertyDelegateSettings(typeof(float))]
    public PropertyDelegate timeProperty = new();

    private long _shownKey = long.MinValue;
    private string _shown = "";

    // Formatted again only when it would read differently, so that a countdown of days costs nothing each second.
    public string text
    {
        get
        {
            var key = timeLocalizationInfo.KeyOf(output);
            if (key != _shownKey)
                (_shownKey, _shown) = (key, timeLocalizationInfo.LocacalizeTime(output));
            return _shown;
        }
    }

    public bool hasTime => output > 0;

    public bool hasMinutes => output >= TimeSpan.SecondsPerMinute;

    public bool hasHours => output >= TimeSpan.SecondsPerHour;

    public bool hasDays => output >= TimeSpan.SecondsPerDay;

    protected override bool Init() => timeProperty.Initialize<float>();

    protected override IEnumerable<object?> GetDataSources() => [timeProperty.GetTarget()];

    protected override int Compute()
    {
        var seconds = Maths.CeilToInt(timeProperty.Get<float>());
        return clamp ? Math.Max(seconds, 0) : seconds;
    }

    protected override void OnEnable()
    {
        DBText.textChanged += OnTextChanged;
        if (dynamic)
            this.RestartRoutine(C_Refresh);

        // Last, because a receiver may answer the first update by hiding this node.
        base.OnEnable();
    }

    protected override void OnDisable() => DBText.textChanged -= OnTextChanged;

    private void OnTextChanged()
    {
        _shownKey = long.MinValue;
        OnDataChanged();
    }

    private IEnumerator C_Refresh()
    {
        while (true)
        {
            yield return _refreshWait;
            UpdateReceiver();
        }
    }
}
