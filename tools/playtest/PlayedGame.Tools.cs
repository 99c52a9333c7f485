namespace Fendrel.Playtest;

// The developers' tools, which the immediate-mode interface draws: they are read and pressed by their texts.
public sealed partial class PlayedGame
{
    /// <summary>The texts that the tools drew in the latest frame.</summary>
    public List<string> toolTexts
    {
        get
        {
            var texts = new List<string>();
            foreach (var shown in Gui.shown)
                texts.Add(shown.text);
            return texts;
        }
    }

    /// <summary>Whether a tool shows a text that contains this one.</summary>
    public bool SeesTool(string text) => FindTool(text, exact: false) is not null;

    /// <summary>Waits for a control of the tools with this whole caption, and taps the middle of it.</summary>
    public void TapTool(string caption)
    {
        Step();
        if (FindTool(caption, exact: true) is not { isControl: true })
            ScrollToolsTo(caption);

        // Where it stays: a window that has just grown may move to keep on the screen.
        Rect? last = null;
        WaitUntil(
            () =>
                (last, FindTool(caption, exact: true)) is (var before, { isControl: true } now)
                && (last = now.area) == before,
            Patience,
            $"the tool \"{caption}\" is shown among {string.Join(" | ", toolTexts)}"
        );
        player.Tap(last!.Value.center);
        Step();
    }

    /// <summary>Where a tool's text was drawn, in pixels of the display from its bottom left.</summary>
    public Rect ToolArea(string text)
    {
        WaitUntil(() => FindTool(text, exact: true) is not null, Patience, $"the tool text \"{text}\" is shown");
        return FindTool(text, exact: true)!.Value.area;
    }

    // The list of tools scrolls under the wheel: from its top a notch at a time, until the caption comes into sight.
    private void ScrollToolsTo(string caption)
    {
        GuiShown? lowest = null;
        foreach (var shown in Gui.shown)
        {
            if (shown.isControl && (lowest is null || shown.area.y < lowest.Value.area.y))
                lowest = shown;
        }
        if (lowest is not { area.center: var spot })
            return;

        player.Wheel(spot, new Vector2(0f, 100f));
        for (var notch = 0; notch < 40 && FindTool(caption, exact: true) is not { isControl: true }; notch++)
            player.Wheel(spot, new Vector2(0f, -1f));
    }

    private static GuiShown? FindTool(string text, bool exact)
    {
        foreach (var shown in Gui.shown)
        {
            if (exact ? shown.text == text : shown.text.Contains(text, StringComparison.Ordinal))
                return shown;
        }
        return null;
    }
}
