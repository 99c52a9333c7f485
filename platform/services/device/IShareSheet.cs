namespace Fendrel.Services;

/// <summary>Lets the player pass a text on to another application.</summary>
public interface IShareSheet
{
    void Share(string text);
}

/// <summary>A desktop has no share sheet, so the text goes to the clipboard.</summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    public void Share(string text) => Device.clipboard = text;
}
