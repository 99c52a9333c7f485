namespace Fendrel.Workbench;

/// <summary>
/// Taps, drags, types and presses back at random, through the input events of a real player. It favours the buttons
/// in sight, and among them those that it has tapped least, so that it wanders far instead of around the menu.
/// </summary>
internal sealed class RandomPlayer(PlayedGame game, Random dice)
{
    /// <summary>What a player might type: names, nothing, too much, other scripts and control characters.</summary>
    private static readonly string[] _typings =
    [
        "Wren",
        "Sir Lancelot of the Lake",
        "",
        " ",
        "x",
        "Ösel Ünal",
        "دارا",
        "龍之騎士",
        "🐉🗡️",
        "<b>bold</b>",
        "{0} %s \\n",
        "a\tb\nc",
        new string('W', 200),
    ];

    private readonly Dictionary<string, int> _taps = [];
    private readonly Queue<string> _recent = [];

    /// <summary>The latest actions, oldest first, to say what led to a failure.</summary>
    public IEnumerable<string> recent => _recent;

    public void Act()
    {
        var roll = dice.NextDouble();
        if (roll < 0.09)
            Back();
        else if (roll < 0.15)
            Drag();
        else if (roll < 0.19)
            TapAnywhere();
        else if (Input.wantsText && roll < 0.5)
            Type();
        else
            TapButton();
    }

    public void Back()
    {
        Note("back");
        game.player.PressKey(Key.Escape);
    }

    /// <summary>The buttons and fields that a press would reach now, within the node if one is given.</summary>
    public static List<(Node node, Vector2 point)> Reachable(Node? within = null)
    {
        List<Node> nodes =
        [
            .. Stage.FindAll<Control>().Where(control => control is not ScrollBar && control.isUsable).Select(Of),
            .. Stage.FindAll<PointerClickEvent>().Where(handler => handler.isLive).Select(Of),
        ];
        List<(Node node, Vector2 point)> reachable = [];
        foreach (var node in nodes)
        {
            if (
                (within is null || node.transform.IsWithin(within.transform))
                && InputDriver.TryFindPoint(node, out var point)
            )
                reachable.Add((node, point));
        }
        return reachable;

        static Node Of(Component component) => component.node;
    }

    public void Tap(Node node, Vector2 point)
    {
        Note($"tap {node.path}");
        _taps[node.path] = _taps.GetValueOrDefault(node.path) + 1;
        game.player.Tap(point);
    }

    private void TapButton()
    {
        var reachable = Reachable();
        if (reachable.Count == 0)
        {
            TapAnywhere();
            return;
        }

        var weights = reachable.ConvertAll(target => 1f / (1 + _taps.GetValueOrDefault(target.node.path)));
        var chosen = dice.NextSingle() * weights.Sum();
        var index = 0;
        for (; index < reachable.Count - 1 && chosen >= weights[index]; index++)
            chosen -= weights[index];
        Tap(reachable[index].node, reachable[index].point);
    }

    private void TapAnywhere()
    {
        var point = AnyPoint();
        Note($"tap at {point}");
        game.player.Tap(point);
    }

    private void Drag()
    {
        var reachable = Reachable();
        var from =
            reachable.Count > 0 && dice.NextDouble() < 0.5 ? reachable[dice.Next(reachable.Count)].point : AnyPoint();
        var to = AnyPoint();
        var fling = dice.NextDouble() < 0.3;
        Note($"{(fling ? "fling" : "drag")} from {from} to {to}");
        game.player.Drag(from, to, frames: dice.Next(2, 20), fling);
    }

    private void Type()
    {
        var text = _typings[dice.Next(_typings.Length)];
        Note($"type \"{text}\"");
        if (dice.NextDouble() < 0.5)
            game.player.PressKey(Key.A, KeyModifiers.Control);
        game.player.Type(text);
        if (dice.NextDouble() < 0.3)
            game.player.PressKey(Key.Backspace);
        if (dice.NextDouble() < 0.4)
            game.player.PressKey(dice.NextDouble() < 0.5 ? Key.Enter : Key.Tab);
    }

    private Vector2 AnyPoint() => new(dice.NextSingle() * Display.width, dice.NextSingle() * Display.height);

    private void Note(string action)
    {
        const int Remembered = 12;

        _recent.Enqueue($"{Clock.frame}: {action}");
        if (_recent.Count > Remembered)
            _recent.Dequeue();
    }
}
