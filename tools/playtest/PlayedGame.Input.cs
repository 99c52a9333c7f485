namespace Fendrel.Playtest;

// What the player sees and does. A thing is named by its text, its text's key, or the name of its node or form.
public sealed partial class PlayedGame
{
    // Which way a look along culled rows is going, towards the start of the list or its end.
    private bool _searchesBack;

    public InputDriver player => run.player;

    /// <summary>Every text in sight, without markup.</summary>
    public List<string> texts => Sight.Texts();

    /// <summary>Whether a form of that name is open, or a text containing it or a node of that name is in sight.</summary>
    public bool Sees(string what) => Sight.Sees(what);

    /// <summary>The texts in sight on the nodes of that name and below them, joined by blanks.</summary>
    public string TextOf(string name) => string.Join(' ', Sight.Texts(within: name));

    /// <summary>Waits until a press would land on it, scrolling to it if need be.</summary>
    /// <param name="what">A whole text or a name; "Shop/Buy" looks for Buy inside the node or form called Shop.</param>
    /// <param name="index">Which of several, in the order of the tree.</param>
    public Node Find(string what, int index = 0)
    {
        Node? found = null;
        WaitUntil(() => Sight.isAtRest && (found = Reach(what, index)) != null, Patience, $"\"{what}\" can be tapped");
        return found!;
    }

    /// <inheritdoc cref="Find"/>
    public void Tap(string what, int index = 0) => player.Tap(Find(what, index));

    /// <summary>Taps a table's row beside the named player, at its place, since the name itself opens the profile.</summary>
    public void TapRowOf(string name)
    {
        var row = Find(name);
        while (PlaceIn(row) is null)
            row = row.transform.parent!.node;
        player.Tap(PlaceIn(row)!);

        static Node? PlaceIn(Node row)
        {
            foreach (var child in row.transform.children)
            {
                if (child.node.name == "Place")
                    return child.node;
            }
            return null;
        }
    }

    /// <summary>Replaces what an input field holds.</summary>
    public void Type(string field, string text)
    {
        Tap(field);
        player.PressKey(Key.A, KeyModifiers.Control);
        player.Type(text);
    }

    public void Drag(string what, string onto) =>
        player.Drag(InputDriver.PointOn(Find(what)), InputDriver.PointOn(Find(onto)));

    public void Back()
    {
        WaitForRest();
        player.PressKey(Key.Escape);
    }

    private Node? Reach(string what, int index)
    {
        var named = Sight.Named(what);
        var reachable = named.FindAll(node => InputDriver.TryFindPoint(node, out _));
        if (index < reachable.Count)
            return reachable[index];

        if (named.Find(node => !reachable.Contains(node) && ScrollViewOver(node) != null) is { } hidden)
            TurnWheelTowards(hidden, ScrollViewOver(hidden)!);
        else if (named.Count == 0)
            LookAmongCulledRows();
        return null;
    }

    /// <summary>
    /// A culled row far from the view has its texts switched off, and a list that makes rows only near its view has
    /// none there, so that nothing names them: the player scrolls such a list to its end and back, as one looks for a
    /// name along a table.
    /// </summary>
    private void LookAmongCulledRows()
    {
        foreach (var culling in Stage.FindAll<ScrollCulling>())
        {
            List<Node> culled = [];
            foreach (var row in culling.transform.children)
            {
                if (row.node.Get<ScrollCulledRow>() is { isCulled: true })
                    culled.Add(row.node);
            }
            if (LookAlong(culled, culling.node))
                return;
        }

        // The spacers stand for the items without rows.
        foreach (var window in Stage.FindAll<ScrollRowWindow>())
        {
            if (LookAlong([.. new[] { window.leading, window.trailing }.Where(spacer => spacer.active)], window.node))
                return;
        }
    }

    /// <summary>Turns the wheel towards the first of these that lies ahead, turning back at an end.</summary>
    private bool LookAlong(List<Node> culled, Node list)
    {
        if (ScrollViewOver(list) is not { } view)
            return false;
        if (culled.Find(row => IsAhead(row, view)) is not { } ahead)
        {
            _searchesBack = !_searchesBack;
            ahead = culled.Find(row => IsAhead(row, view));
        }
        if (ahead is null)
            return false;

        TurnWheelTowards(ahead, view);
        return true;
    }

    // Along the way that the wheel turns the view, as in TurnWheelTowards.
    private bool IsAhead(Node row, ScrollView view)
    {
        var way = Sight.MiddleOf(row) - Sight.MiddleOf(view.node);
        var along = view.vertical ? way.Y : -way.X;
        return _searchesBack ? along < 0f : along > 0f;
    }

    private static ScrollView? ScrollViewOver(Node node) =>
        node.FindAbove<ScrollView>() is { wheelStep: > 0f } view && InputDriver.TryFindPoint(view.node, out _)
            ? view
            : null;

    private static void TurnWheelTowards(Node node, ScrollView view)
    {
        const float NotchesAFrame = 0.25f;

        var way = Sight.MiddleOf(node) - Sight.MiddleOf(view.node);
        var notches = MathF.CopySign(NotchesAFrame, view.vertical ? way.Y : -way.X);
        Input.Queue(InputEvent.Wheel(InputDriver.PointOn(view.node), new Vector2(0f, notches)));
    }
}
