namespace Fendrel.Services;

/// <summary>Lets the player pass a text on to another application.</summary>
public interface IShareSheet
{
    /// <summary>Passes the text on, and answers whether it only went to the clipboard, which shows the player nothing by itself.</summary>
    bool Share(string text);
}

/// <summary>A desktop has no share sheet, so the text goes to the clipboard.</summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    public bool Share(string text)
    {
        Device.clipboard = text;
        return true;
    }
}
