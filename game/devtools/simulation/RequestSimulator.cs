namespace Fendrel.Game.Devtools;

/// <summary>
/// The panel on which simulators ask their questions. It shows the oldest open one, with a button for each result and
/// switch, and takes an answer from a click or from the key that each button names. It lives from the first question
/// until the application ends.
/// </summary>
public sealed partial class RequestSimulator : Behaviour
{
    /// <summary>The panel is laid out in a square of this many units, scaled to the shorter side of the screen.</summary>
    public const float Size = 500f;

    private const float ButtonHeight = 50f;
    private const float HighlightSeconds = 0.25f;

    private static readonly Queue<RequestData> _requests = [];
    private static bool _quit;
    private static RequestSimulator? _instance;

    private static readonly Color _highlight = new(1f, 0.92f, 0.016f);

    private Key _lastPressedKeyCode;
    private float _lastPressedKeyTime = float.NegativeInfinity;

    /// <summary>The questions still open, oldest first.</summary>
    public static IReadOnlyCollection<RequestData> requests => _requests;

    /// <summary>Labels the results and switches with their keys, queues the question and sees that a panel shows it.</summary>
    public static void AddRequest(RequestData requestData)
    {
        for (var i = 0; i < requestData.results.Count; i++)
        {
            var result = requestData.results[i];
            if (result.keyCode == Key.None)
                result.keyCode = Key.Alpha1 + i;
            result.header = $"[{KeyName(result.keyCode).Replace("Alpha", "")}] {result.name}";
        }
        for (var i = 0; i < requestData.options.Count; i++)
        {
            var option = requestData.options[i];
            if (option.keyCode == Key.None)
                option.keyCode = Key.A + i;
            option.header = $"[{KeyName(option.keyCode)}] {option.name}";
        }
        _requests.Enqueue(requestData);
        CheckInstance();
    }

    public static void CheckInstance()
    {
        if (_quit || _instance != null)
            return;

        _instance = Stage.Find<RequestSimulator>();
        if (_instance != null)
            return;

        var node = new Node(nameof(RequestSimulator));
        Stage.Keep(node);
        _instance = node.Add<RequestSimulator>();
    }

    // A key that has no name of its own is shown by its code.
    private static string KeyName(Key key) => Enum.IsDefined(key) ? key.ToString() : ((int)key).ToString();

    protected override void OnWake()
    {
        if (_instance == null)
            _instance = this;
    }

    protected override void OnQuit() => _quit = true;

    protected override void OnUpdate()
    {
        if (!_requests.TryPeek(out var head))
            return;

        RequestResultData? chosen = null;
        foreach (var result in head.results)
        {
            if (Input.WasReleased(result.keyCode))
            {
                chosen = result;
                Remember(result.keyCode);
                break;
            }
        }
        foreach (var option in head.options)
        {
            if (!Input.WasReleased(option.keyCode))
                continue;
            option.action?.Invoke(head.responseData.options);
            Remember(option.keyCode);
        }
        UpdateCurrentRequest(head, chosen);
    }

    protected override void OnGui()
    {
        if (!_requests.TryPeek(out var head))
            return;

        RequestResultData? chosen = null;
        Gui.ScaleAround(Vector2.Zero, MathF.Min(Display.width / Size, Display.height / Size));
        Gui.BeginArea(new Rect(0f, 0f, Size, Size));
        Gui.BeginVertical(GuiStyle.Box);
        Gui.Label(head.message);
        var color = Gui.color;

        var results = head.results;
        for (var row = 0; row < (results.Count + 1) / 2; row++)
        {
            Gui.BeginHorizontal();
            for (var cell = 2 * row; cell < 2 * row + 2 && cell < results.Count; cell++)
            {
                Gui.color = ButtonColor(results[cell].keyCode, color);
                if (Gui.Button(results[cell].header, CellWidth, ButtonHeight))
                {
                    Gui.Use();
                    chosen = results[cell];
                }
                Gui.color = color;
            }
            Gui.EndHorizontal();
        }

        var options = head.options;
        if (options.Count > 0)
        {
            Gui.Label("Options");
            for (var row = 0; row < (options.Count + 1) / 2; row++)
            {
                Gui.BeginHorizontal();
                for (var cell = 2 * row; cell < 2 * row + 2 && cell < options.Count; cell++)
                {
                    Gui.color = ButtonColor(options[cell].keyCode, color);
                    if (Gui.Button(options[cell].header, CellWidth, ButtonHeight))
                    {
                        Gui.Use();
                        options[cell].action?.Invoke(head.responseData.options);
                    }
                    Gui.color = color;
                }
                Gui.EndHorizontal();
            }
        }

        Gui.EndVertical();
        Gui.EndArea();
        UpdateCurrentRequest(head, chosen);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    // Two cells to a row, each half the panel wide.
    private static float CellWidth => Size / 2f;

    private Color ButtonColor(Key key, Color normal) =>
        key == _lastPressedKeyCode && Clock.unscaledTime - _lastPressedKeyTime < HighlightSeconds ? _highlight : normal;

    private void Remember(Key key) => (_lastPressedKeyCode, _lastPressedKeyTime) = (key, Clock.unscaledTime);

    private static void UpdateCurrentRequest(RequestData requestData, RequestResultData? result)
    {
        if (result is null || !_requests.TryDequeue(out var answered))
            return;

        requestData.responseData.result = result;
        answered.finish?.Invoke(requestData.responseData);
    }
}
