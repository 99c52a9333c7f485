using System.Text.Json;

namespace Fendrel.Game.Shell;

/// <summary>Asks the plugin for one notification. The fields' names and order are those of the message.</summary>
public sealed class AndroidNotificationConfiguration()
{
    [ProcessWide]
    private static readonly JsonSerializerOptions _format = new() { IncludeFields = true };

    public long secondsFromNow;
    public string title = "";
    public string subtitle = "";
    public string tickerText = "";
    public string extraData = "";
    public string smallIcon = "";
    public string largeIcon = "";
    public int requestCode = -1;
    public string groupKey = "";
    public int color = -1;
    public bool isGroupSummary;
    public int cancelsNotificationId = -1;
    public bool sound = true;
    public bool vibrate = true;
    public bool useExactTiming;

    public AndroidNotificationConfiguration(long secondsFromNow, string title, string subtitle, string tickerText)
        : this() =>
        (this.secondsFromNow, this.title, this.subtitle, this.tickerText) = (
            secondsFromNow,
            title,
            subtitle,
            tickerText
        );

    /// <summary>Chooses a request code if none was given.</summary>
    public AndroidNotificationConfiguration build()
    {
        if (requestCode == -1)
            requestCode = Dice.Range(0, int.MaxValue);
        return this;
    }

    public string ToJson() => JsonSerializer.Serialize(this, _format);
}
