namespace Fendrel.Game.Devtools;

/// <summary>
/// The developers' window, with a tool for each enabled tool item. It opens when the pointer is held in its area for
/// <see cref="timeToOpen"/> seconds, or on F12, and can then be moved, scaled, collapsed and closed. Where it is, its
/// scale and whether it is open are kept in the preferences, with each tool's state.
/// </summary>
public sealed class RuntimeTools : Behaviour
{
    public const string PrefsKey = "RuntimeTools";
    private const string AddMoreKey = "Tools@AddMore";

    /// <summary>The screen's height in pixels at which scale 1 draws a unit to a pixel.</summary>
    public float targetHeight = 640f;
    public float maxScale = 10f;
    public float minScale = 1f;
    public float scale = 1f;
    public float scaleDelta = 1f;

    /// <summary>Where the window is, as shares of the screen's width and height from the top left.</summary>
    public float x;
    public float y;

    /// <summary>In units, before scaling; the window grows to fit its content.</summary>
    public float currentWidth;
    public float headerHeight = 0.1f;
    public float currentHeight = 0.2f;
    public bool showed;

    /// <summary>Where holding the pointer opens the window, in shares of the screen from the top left.</summary>
    public Rect clickRect = new(0f, 0f, 1f, 1f);
    public float timeToOpen = 5f;
    public int windowId = 501;
    public string header = "Test";

    private readonly Dictionary<RuntimeToolInfo, RuntimeTool> _tools = [];
    private Vector2 _slider;
    private bool _showTools;
    private bool _showClosed;
    private float _clickLength;
    private float _drawnWidth;
    private Action<int>? _show;

    public IReadOnlyDictionary<RuntimeToolInfo, RuntimeTool> tools => _tools;

    /// <summary>The window's rectangle on the screen in the latest frame that drew it, in pixels from the top left.</summary>
    public Rect shownArea { get; private set; }

    public bool showsTools => _showTools;

    public static Rect ToScreenRect(Rect rect) =>
        new(rect.x * Display.width, rect.y * Display.height, rect.width * Display.width, rect.height * Display.height);

    public static Rect ToRelativeRect(Rect rect)
    {
        var (width, height) = (MathF.Max(1f, Display.width), MathF.Max(1f, Display.height));
        return new(rect.x / width, rect.y / height, rect.width / width, rect.height / height);
    }

    /// <summary>Opens the window.</summary>
    public void Reset() => showed = true;

    public void LoadState()
    {
        var data = ReadState();
        scale = data.GetSingle("scale", 1f);
        showed = data.GetBool("showed", showed);
        x = data.GetSingle("xPos", x);
        y = data.GetSingle("yPos", y);
        foreach (var (info, tool) in _tools)
            tool.LoadState(data.GetChildOrCreate(info.name));
    }

    public void SaveState()
    {
        var data = new Hash
        {
            ["scale"] = scale,
            ["showed"] = showed,
            ["xPos"] = x,
            ["yPos"] = y,
        };
        foreach (var (info, tool) in _tools)
            tool.SaveState(data.GetChildOrCreate(info.name));
        Preferences.SetString(PrefsKey, data.ToString());
        Preferences.Save();
    }

    protected override void OnWake()
    {
        foreach (var info in DB.GetItems<RuntimeToolInfo>())
        {
            if (!info.enabled || !info.Supported())
                continue;
            if (info.InstantiateTemplate<RuntimeTool>(transform) is not { } tool)
            {
                Log.Warning($"The tool {info.name} has no template with a tool in it.", this);
                continue;
            }
            Add(info, tool);
        }
        LoadState();
    }

    /// <summary>Lists a tool of the item after those listed so far.</summary>
    internal void Add(RuntimeToolInfo info, RuntimeTool tool)
    {
        tool.info = info;
        _tools[info] = tool;
    }

    protected override void OnUpdate()
    {
        if (Input.WasReleased(Key.F12))
            showed = !showed;

        var held = Input.isMouseHeld || Input.touches.Length > 0 && !Input.touches[0].isOver;
        var pointer = Input.pointerPosition;
        var fromTop = new Vector2(pointer.X, Display.height - pointer.Y);
        var length = held && ToScreenRect(clickRect).Contains(fromTop) ? _clickLength + Clock.unscaledDeltaTime : 0f;
        if (length >= timeToOpen)
            (showed, length) = (true, 0f);
        _clickLength = length;
    }

    protected override void OnGui()
    {
        if (!showed)
            return;

        // Kept on the screen before it is drawn too, so that a window scaled up draws where it will stay.
        var factor = Display.height / targetHeight * scale;
        KeepOnScreen(new Vector2(x * Display.width, y * Display.height), factor);
        var corner = new Vector2(x * Display.width, y * Display.height);
        var size = new Vector2(currentWidth, headerHeight + (_showTools ? currentHeight : 0f));
        Gui.ScaleAround(corner, factor);
        var drawn = Gui.Window(windowId, new Rect(corner, size), header.Localize(), _show ??= Show);
        _drawnWidth = drawn.width;
        KeepOnScreen(Gui.ToScreen(drawn.min), factor);
        shownArea = new Rect(new Vector2(x * Display.width, y * Display.height), drawn.size * factor);
    }

    // The whole of its width, and its title bar, stay on the screen.
    private void KeepOnScreen(Vector2 corner, float factor)
    {
        var (width, height) = ((float)Display.width, (float)Display.height);
        var titleHeight = MathF.Max(headerHeight, Gui.LineHeight) * factor;
        x = Math.Clamp(corner.X, 0f, MathF.Max(0f, width - MathF.Max(currentWidth, _drawnWidth) * factor)) / width;
        y = Math.Clamp(corner.Y, 0f, MathF.Max(0f, height - titleHeight)) / height;
    }

    protected override void OnPause() => SaveState();

    protected override void OnResume() => SaveState();

    protected override void OnQuit() => SaveState();

    // A stored text that is not an object, or no JSON at all, is taken as nothing stored.
    private static Hash ReadState()
    {
        var text = Preferences.GetString(PrefsKey);
        try
        {
            return Hash.FromString(text) ?? [];
        }
        catch (Exception failure) when (failure is FormatException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"The stored state of the tools window can't be read, so it starts afresh: {failure.Message}");
            return [];
        }
    }

    private void Show(int id)
    {
        Gui.BeginHorizontal();
        if (Gui.Button("-", 40f))
            scale = MathF.Max(scale - scaleDelta, minScale);
        if (Gui.Button("+", 40f))
            scale = MathF.Min(scale + scaleDelta, maxScale);
        if (Gui.Button("_", 40f))
            _showTools = !_showTools;
        if (Gui.Button("X", 40f))
            showed = false;
        Gui.EndHorizontal();

        if (_showTools)
            ShowTools();
    }

    private void ShowTools()
    {
        var factor = Display.height / targetHeight * scale;
        Gui.BeginScrollView(_slider, MathF.Max(Gui.LineHeight * 4f, Display.height / factor * 0.7f));
        _showClosed = Gui.Toggle(_showClosed, AddMoreKey.Localize());
        foreach (var tool in _tools.Values)
        {
            if (!tool.show && !_showClosed)
                continue;

            tool.show = Gui.Toggle(tool.show, tool.GetHeader().Localize());
            if (!tool.show)
                continue;

            // Each tool's body on a panel of its own, so that its switches don't pass for tools.
            Gui.BeginVertical(GuiStyle.Box);
            if (Gui.TryDraw(tool.draw) is { } failure)
                Gui.Label(failure.Message);
            Gui.EndVertical();
        }
        _slider = Gui.EndScrollView();
    }
}
