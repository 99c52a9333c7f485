namespace Fendrel.Game.Devtools;

/// <summary>
/// One tool of the tools window, drawn in its list with the immediate-mode interface while it is expanded. It may keep
/// state of its own between runs through <see cref="OnLoadState"/> and <see cref="OnSaveState"/>.
/// </summary>
public abstract class RuntimeTool : Behaviour
{
    /// <summary>The caption, or the key of its text; empty takes the name of the tool's item.</summary>
    public string header = "";

    /// <summary>Expanded in the list.</summary>
    public bool show = true;

    private Action? _draw;

    internal RuntimeToolInfo? info { get; set; }

    /// <summary>Made once, so that drawing the tool in every frame allocates nothing for it.</summary>
    internal Action draw => _draw ??= Show;

    /// <summary>Draws the tool's body.</summary>
    public abstract void Show();

    public virtual void OnLoadState(Hash data) { }

    public virtual void OnSaveState(Hash data) { }

    public string GetHeader() => header is { Length: > 0 } ? header : info?.name ?? this.GetDBItem()?.name ?? node.name;

    public void LoadState(Hash data)
    {
        if (data.TryGet("show", out bool shown))
            show = shown;
        OnLoadState(data);
    }

    public void SaveState(Hash data)
    {
        data["show"] = show;
        OnSaveState(data);
    }

    /// <summary>Draws the text of a key in the player's language; a text that is no key shows as it is.</summary>
    protected static void Label(string text) => Gui.Label(text.Localize());

    /// <summary>A button captioned with the text of a key, as <see cref="Label"/>.</summary>
    protected static bool Button(string text) => Gui.Button(text.Localize());
}
